using System.Reflection;

namespace Bridgeguard.Scenes;

/// <summary>
/// The game's single-instance pointers (<c>ins</c>, and <c>adcontrol</c> of the advert controller) are the
/// one static state the design allows; a new game host clears them all so that no instance of an old
/// run leaks into the next.
/// </summary>
public static class InstancePointers
{
    private static readonly string[] Names = ["ins", "adcontrol"];

    private static readonly FieldInfo[] Fields = typeof(InstancePointers).Assembly.GetTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(f => Names.Contains(f.Name) && !f.FieldType.IsValueType && !f.IsInitOnly)
        .ToArray();

    public static void ClearAll()
    {
        foreach (var field in Fields) field.SetValue(null, null);
    }
}
