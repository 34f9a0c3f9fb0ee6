using System.Text.Json;
using System.Text.RegularExpressions;
using Bridgeguard.Content;

namespace Bridgeguard.Meta;

/// <summary>
/// Settings of the build, from data/build.json: the two ad-unit ids, the package id behind the store
/// link, the privacy-policy address, the cross-promotion link, and whether adverts run at all.
/// </summary>
public sealed partial record BuildSettings(
    string BannerId,
    string InterstitialId,
    string PackageId,
    string PrivacyPolicyUrl,
    string CrossPromotionUrl,
    bool Adverts)
{
    public const string FileName = "build.json";
    private const string Display = "data/" + FileName;
    private static readonly string[] LinkSchemes = ["http", "https", "market"];

    /// <summary>This game's page in the platform's app store.</summary>
    public string StoreLink => "market://details?id=" + PackageId;

    /// <summary>The same page on the store's web site, for desktops where nothing opens the store's own addresses.</summary>
    public string? StoreWebUrl { get; init; }

    /// <summary>The cross-promotion game's page on the store's web site, likewise.</summary>
    public string? CrossPromotionWebUrl { get; init; }

    public static BuildSettings Load(string dataFolder)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(dataFolder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Display}: cannot be read ({e.Message})");
        }
        return Parse(text);
    }

    /// <exception cref="ContentException">the text is not JSON, or a field is missing, unknown or malformed</exception>
    public static BuildSettings Parse(string text)
    {
        // The same parser and messages as the other content files: the place, then the reason.
        using (var document = ContentNode.Parse(Display, text))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail("", "expected an object");
            foreach (var property in root.EnumerateObject())
                if (Array.IndexOf(Fields, property.Name) < 0) throw Fail(property.Name, "unknown field");
            return new BuildSettings(
                AdUnit(root, "bannerId"),
                AdUnit(root, "interstitialId"),
                Package(root, "packageId"),
                Link(root, "privacyPolicyUrl"),
                Link(root, "crossPromotionUrl"),
                Flag(root, "adverts"))
            {
                StoreWebUrl = WebPage(root, "storeWebUrl"),
                CrossPromotionWebUrl = WebPage(root, "crossPromotionWebUrl"),
            };
        }
    }

    private static readonly string[] Fields = ["bannerId", "interstitialId", "packageId", "privacyPolicyUrl", "crossPromotionUrl", "storeWebUrl", "crossPromotionWebUrl", "adverts"];

    /// <summary>An optional https page.</summary>
    private static string? WebPage(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out _)) return null;
        var value = Text(root, field);
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme != "https")
            throw Fail(field, $"expected an absolute https address, got \"{value}\"");
        return value;
    }

    private static string AdUnit(JsonElement root, string field)
    {
        var value = Text(root, field);
        if (!AdUnitForm().IsMatch(value)) throw Fail(field, $"expected \"<publisher>/<ten digits>\", got \"{value}\"");
        return value;
    }

    private static string Package(JsonElement root, string field)
    {
        var value = Text(root, field);
        if (!PackageForm().IsMatch(value)) throw Fail(field, $"expected a dotted package id such as \"com.maker.game\", got \"{value}\"");
        return value;
    }

    private static string Link(JsonElement root, string field)
    {
        var value = Text(root, field);
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || Array.IndexOf(LinkSchemes, uri.Scheme) < 0)
            throw Fail(field, $"expected an absolute http, https or market address, got \"{value}\"");
        return value;
    }

    private static bool Flag(JsonElement root, string field)
    {
        var value = Required(root, field);
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(field, $"expected true or false, got {value.GetRawText()}");
        return value.GetBoolean();
    }

    private static string Text(JsonElement root, string field)
    {
        var value = Required(root, field);
        if (value.ValueKind != JsonValueKind.String) throw Fail(field, $"expected a string, got {value.GetRawText()}");
        return value.GetString()!;
    }

    private static JsonElement Required(JsonElement root, string field) =>
        root.TryGetProperty(field, out var value) ? value : throw Fail(field, "missing");

    private static ContentException Fail(string field, string reason) =>
        new(field.Length == 0 ? $"{Display}: {reason}" : $"{Display}: {field}: {reason}");

    [GeneratedRegex(@"^[A-Za-z0-9-]+/\d{10}$")]
    private static partial Regex AdUnitForm();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageForm();
}
