using System.Numerics;
using System.Text.Json;

namespace Bridgeguard.Content;

/// <summary>A JSON value with the file and path it came from, so every complaint can say where.</summary>
internal readonly struct ContentNode(JsonElement element, string file, string path)
{
    public string Path => path;

    public bool IsNull => element.ValueKind == JsonValueKind.Null;

    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public ContentException Fail(string reason) =>
        new(path.Length == 0 ? $"{file}: {reason}" : $"{file}: {path}: {reason}");

    /// <summary>Checks this is an object with exactly these fields, and returns it.</summary>
    public ContentNode Object(params string[] fields) => Object(fields, []);

    /// <summary>
    /// Checks this is an object with every one of <paramref name="required"/> and no field outside them and
    /// <paramref name="defaulted"/>, and returns it. A defaulted field may be left out: files written before
    /// it existed keep loading, and its reader uses <see cref="Has"/> to fall back.
    /// </summary>
    public ContentNode Object(string[] required, string[] defaulted)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, value) in Entries())
        {
            if (Array.IndexOf(required, name) < 0 && Array.IndexOf(defaulted, name) < 0) throw value.Fail("unknown field");
            seen.Add(name);
        }
        foreach (var name in required)
            if (!seen.Contains(name)) throw At(name).Fail("missing field");
        return this;
    }

    /// <summary>Whether this object gives the field <paramref name="name"/>.</summary>
    public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    /// <summary>The fields of an object in file order; for maps keyed by id.</summary>
    public IEnumerable<(string Name, ContentNode Value)> Entries()
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail($"expected an object, got {Describe()}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var entries = new List<(string, ContentNode)>();
        foreach (var property in element.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                throw Fail("a field name is not valid text");
            }
            var child = new ContentNode(property.Value, file, Join(path, name));
            if (name.Length == 0) throw child.Fail("empty name");
            if (!seen.Add(name)) throw child.Fail("given twice");
            entries.Add((name, child));
        }
        return entries;
    }

    public ContentNode this[string name] => At(name);

    public IReadOnlyList<ContentNode> Items()
    {
        if (element.ValueKind != JsonValueKind.Array) throw Fail($"expected an array, got {Describe()}");
        var items = new List<ContentNode>();
        int i = 0;
        foreach (var item in element.EnumerateArray())
            items.Add(new ContentNode(item, file, $"{path}[{i++}]"));
        return items;
    }

    public int Int() =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var v)
            ? v
            : throw Fail($"expected a whole number, got {Describe()}");

    public int NonNegativeInt()
    {
        int v = Int();
        return v >= 0 ? v : throw Fail($"negative ({v})");
    }

    public float Float() =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var v) && float.IsFinite(v)
            ? v
            : throw Fail($"expected a number, got {Describe()}");

    public float NonNegativeFloat()
    {
        float v = Float();
        return v >= 0 ? v : throw Fail($"negative ({Format(v)})");
    }

    public bool Bool() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"expected true or false, got {Describe()}"),
    };

    public string String()
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail($"expected a string, got {Describe()}");
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape is valid JSON but not a .NET string.
            throw Fail("not valid text");
        }
    }

    public string? StringOrNull() => IsNull ? null : String();

    public Vector2? VectorOrNull()
    {
        if (IsNull) return null;
        var items = element.ValueKind == JsonValueKind.Array ? Items() : [];
        if (items.Count != 2) throw Fail($"expected [x, y], got {Describe()}");
        return new Vector2(items[0].Float(), items[1].Float());
    }

    public Vector2 Vector() => VectorOrNull() ?? throw Fail("expected [x, y], got null");

    public T Enum<T>() where T : struct, Enum
    {
        var text = String();
        foreach (var value in System.Enum.GetValues<T>())
            if (value.ToString() == text) return value;
        throw Fail($"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    private ContentNode At(string name)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail($"expected an object, got {Describe()}");
        return element.TryGetProperty(name, out var value)
            ? new ContentNode(value, file, Join(path, name))
            : throw new ContentNode(default, file, Join(path, name)).Fail("missing field");
    }

    private string Describe() => element.ValueKind switch
    {
        JsonValueKind.String => $"string {element.GetRawText()}",
        JsonValueKind.Number => $"number {element.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public static string Format(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>Parses a whole file; malformed text is a <see cref="ContentException"/>.</summary>
    /// <summary>The parser's reason without its own place and path, which the message gives in the content's terms.</summary>
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }

    public static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException(
                $"{file}: malformed JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {Reason(e)}");
        }
    }
}
