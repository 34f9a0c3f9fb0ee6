namespace Bridgeguard.Scenes;

/// <summary>What the gallery calls a picture or a look: its id in words, "monster_boss_troll" shown "Boss troll".</summary>
public static class GalleryNames
{
    /// <summary>Id prefixes that say what a picture is, and the word the gallery puts after its name instead.</summary>
    private static readonly (string Prefix, string Word)[] Kinds =
    [
        ("monster_", ""), ("hero_", ""), ("eff_", "effect"), ("bullet_", "shot"), ("turret_", "turret"),
        ("icon_", "icon"), ("chose_", "card"), ("bg_", "sky"),
    ];

    public static string Of(string id)
    {
        foreach (var (prefix, word) in Kinds)
            if (id.StartsWith(prefix, StringComparison.Ordinal) && id.Length > prefix.Length)
                return Words(id[prefix.Length..]) + (word.Length > 0 ? " " + word : "");
        return Words(id);
    }

    /// <summary>A look and one of its clips: "Boss troll, fight".</summary>
    public static string Of(string look, string clip) => $"{Of(look)}, {clip}";

    private static string Words(string id)
    {
        var words = id.Replace('_', ' ').Trim();
        return words.Length == 0 ? id : char.ToUpperInvariant(words[0]) + words[1..];
    }
}
