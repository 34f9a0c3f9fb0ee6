using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

public sealed class PadBindingsTests
{
    [Theory]
    [InlineData(99, null, "pad_axe = 99 is not a pad button")]
    [InlineData((int)PadButton.East, null, "pad_axe = 1 is East, which cannot be bound")]
    // Speed, read after the axe, asks for the button the axe already holds.
    [InlineData((int)PadButton.Start, (int)PadButton.Start, "pad_start = 6 is Start, which another action holds")]
    public void A_bad_saved_pad_binding_falls_back_to_its_default_with_one_line(int axe, int? start, string line)
    {
        var log = new MemoryLog();
        var settings = SettingsStore.InMemory();
        settings.SetInt(PadBindings.SettingsKey(PadAction.Axe), axe);
        if (start is { } s) settings.SetInt(PadBindings.SettingsKey(PadAction.Start), s);
        var bindings = PadBindings.Load(settings, log);
        Assert.Contains(line, Assert.Single(log.Lines));
        // Every action has a button of its own, and none is one the menus keep.
        Assert.Equal(PadBindings.Actions.Count, PadBindings.Actions.Select(a => bindings[a]).Distinct().Count());
        Assert.DoesNotContain(PadBindings.Actions.Select(a => bindings[a]), PadBindings.Reserved.Contains);
    }
}
