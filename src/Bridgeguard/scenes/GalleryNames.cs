using Bridgeguard.Content;

namespace Bridgeguard.Scenes;

/// <summary>
/// What the gallery calls a picture or a look, in the player's language: a kind's look, icon and card by the
/// kind's name ("Archer", "Archer icon"), any other picture by its own text ("look.eff_spark"), and one the
/// tables do not know by its id in words.
/// </summary>
public static class GalleryNames
{
    public static string Of(Language language, GameContent content, string id)
    {
        if (content.Heroes.Values.FirstOrDefault(h => h.stats.look == id) is { } hero) return language.HeroName(hero.id);
        if (content.Monsters.Values.FirstOrDefault(m => m.stats.look == id) is { } monster) return language.MonsterName(monster.id);
        foreach (var kind in content.heroCollection.hero)
        {
            if (kind.icon == id) return language.Text("gallery.icon", ("name", language.HeroName(kind.hero.id)));
            if (kind.spChoseHero == id) return language.Text("gallery.card", ("name", language.HeroName(kind.hero.id)));
        }
        return language.TextOr("look." + id, () => KindTexts.Words(id));
    }

    /// <summary>A look and one of its clips: "Boss troll, fight".</summary>
    public static string Of(Language language, GameContent content, string look, string clip) =>
        language.Text("gallery.clip", ("look", Of(language, content, look)), ("clip", language.TextOr("gallery.clip." + clip, () => clip)));
}
