namespace Bridgeguard.Tests;

/// <summary>
/// One share of a long table of cases. The cases of one test class run in turn, while classes run side
/// by side, so a long table is cut into shares that are classes of their own: a generic test class
/// takes the share as its type argument, and each share is a class deriving from it.
/// </summary>
public interface IShare
{
    static abstract int Index { get; }
    static abstract int Count { get; }
}

public sealed class FirstOfTwo : IShare
{
    public static int Index => 0;
    public static int Count => 2;
}

public sealed class SecondOfTwo : IShare
{
    public static int Index => 1;
    public static int Count => 2;
}

public static class Shares
{
    /// <summary>Every <typeparamref name="TShare"/>.Count-th case from its index on, so that slow and quick cases spread evenly.</summary>
    public static TheoryData<T> Of<TShare, T>(IEnumerable<T> cases) where TShare : IShare =>
        new(cases.Where((_, i) => i % TShare.Count == TShare.Index));
}
