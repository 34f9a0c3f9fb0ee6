/*
 * Checks how saved key bindings are loaded, refused, swapped and saved. A binding is stored as a
 * number under a key such as key_axe; Load takes the valid ones, falls back to defaults for the
 * rest and logs each refusal. The rule behind the tests is that no two actions share a key,
 * whatever the store holds.
 */
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the log and the store start empty every time.
    /// </summary>
    private readonly MemoryLog log = new();
    private readonly SettingsStore settings = SettingsStore.InMemory();

    [Theory]
    [InlineData(999, "is not a key")]
    [InlineData((int)Key.Escape, "is Esc, which cannot be bound")]
    [InlineData((int)Key.P, "is P, which cannot be bound")]
    public void A_saved_key_that_cannot_be_bound_leaves_the_default_and_says_why(int saved, string reason)
    {
        settings.SetInt("key_axe", saved);
        var bindings = KeyBindings.Load(settings, log);
        Assert.Equal(Key.A, bindings[BattleAction.Axe]);
        Assert.Equal($"settings: key_axe = {saved} {reason}; Axe keeps its default", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_players_choice_wins_over_a_default_and_two_saved_actions_never_share_a_key()
    {
        settings.SetInt("key_axe", (int)Key.Digit1);      // takes hero 1's default
        settings.SetInt("key_place", (int)Key.Digit1);    // and a second action asks for it too
        // Axe gets Digit1 and Place, asking for the same key, falls back to Enter. Hero1 saved
        // nothing, so it gives up its default and receives some other key.
        var bindings = KeyBindings.Load(settings, log);
        Assert.Equal(Key.Digit1, bindings[BattleAction.Axe]);
        Assert.Equal(Key.Enter, bindings[BattleAction.Place]);
        Assert.NotEqual(Key.Digit1, bindings[BattleAction.Hero1]);
        Assert.Equal(KeyBindings.Actions.Count, KeyBindings.Actions.Select(a => bindings[a]).Distinct().Count());
        // Only the refused saved key is logged; moving Hero1 off its default is silent.
        Assert.Contains("which another action holds", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_taken_key_is_a_conflict_until_the_player_swaps_and_the_bindings_survive_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("bridgeguard-keys-").FullName;
        try
        {
            var path = Path.Combine(folder, "settings.txt");
            var store = SettingsStore.Open(path, log);
            var bindings = KeyBindings.Load(store, log);
            var english = new Language(LanguageSet.Shipped, log);
            Assert.Equal("A is taken by Axe", bindings.Conflict(BattleAction.Hero1, Key.A, english));
            Assert.Equal("Space cannot be bound", bindings.Conflict(BattleAction.Hero1, Key.Space, english));
            Assert.Null(bindings.Conflict(BattleAction.Hero1, Key.Q, english));
            // An action's own key is no conflict, so choosing it again is allowed.
            Assert.Null(bindings.Conflict(BattleAction.Axe, Key.A, english));

            // Swap trades the two keys: Hero1 takes A and Axe receives Digit1, so neither action
            // is left without one.
            bindings.Swap(BattleAction.Hero1, Key.A);
            Assert.Equal((Key.A, Key.Digit1), (bindings[BattleAction.Hero1], bindings[BattleAction.Axe]));
            bindings.Save(store);
            // Flush writes the file before a second store opens the same path; without it the
            // reload could find nothing there.
            store.Flush();

            var again = KeyBindings.Load(SettingsStore.Open(path, log), log);
            Assert.True(again.SameAs(bindings));
            // Both stores and both loads share this log, so an empty one shows that no saved key
            // was refused.
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
