/*
 * Tests scene changes, the filter on outgoing links and the seeded random source. SceneTests
 * starts from a scene that has already run one frame and reads the order of lifecycle calls from a
 * journal its Probes share. AppServiceTests builds a runtime around a recording opener to see
 * which addresses get through, and runs two generators with one seed side by side.
 */
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class SceneTests
{
    private readonly List<string> journal = new();
    private readonly HeadlessHost host = new();

    public SceneTests()
    {
        host.Runtime.Scenes.Register("next", rt => rt.CreateObject("n").AddComponent(new Probe { Journal = journal, Tag = "n" }));
        host.Load("first", rt => rt.CreateObject("f").AddComponent(new Probe { Journal = journal, Tag = "f" }));
        // Uses up f's first frame, so its start call is over before a test begins and later frames
        // journal only its update.
        host.Step();
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        var keeper = host.Runtime.CreateObject("keeper");
        // The keep call goes to the child, yet the root must survive too and is what Survivors
        // lists.
        var keptChild = host.Runtime.CreateObject("child", keeper);
        keptChild.KeepAcrossScenes(); // keeps its whole tree
        var old = host.Scene.Find("f")!;
        journal.Clear();

        // Only requests the change: the old scene stays active until the frame ends.
        host.Runtime.Scenes.Load("next");
        Assert.True(old.ActiveInHierarchy);
        host.Step();
        Assert.Equal("next", host.Scene.Name);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keptChild.ActiveInHierarchy);
        Assert.Contains(keeper, host.Runtime.Scenes.Survivors);
        // f still gets its update in the frame of the change, and is torn down before n is built.
        // n is activated in that frame but starts and updates in the next.
        Assert.Equal(new[] { "update f", "deactivate f", "destroyed f", "create n", "activate n" }, journal);
        host.Step();
        Assert.Equal(new[] { "start n", "update n" }, journal.Skip(5));
    }

    [Fact]
    public void A_background_load_waits_for_allow_activation()
    {
        var handle = host.Runtime.Scenes.LoadInBackground("next");
        // Five frames are plenty for an empty wait to end by itself, so a load that ignored
        // AllowActivation would show here.
        host.Step(5);
        Assert.Equal("first", host.Scene.Name);
        Assert.False(handle.IsDone);
        Assert.True(handle.Progress < 1f);
        handle.AllowActivation = true;
        host.Step();
        Assert.Equal("next", host.Scene.Name);
        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_at_once()
    {
        // The name is checked in the call itself, with no frame needed to bring out the error.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("nowhere"));
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadInBackground("nowhere"));
    }
}

public class AppServiceTests
{
    private sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Opened { get; } = new();
        /// <summary>
        /// Records without ever calling failed, so a test sees just what was handed on.
        /// </summary>
        public void Open(IReadOnlyList<Uri> addresses, Action failed) => Opened.AddRange(addresses);
    }

    /// <summary>
    /// The scheme is matched without regard to case, and an address without an allowed one is
    /// refused. Spaces and control characters rule out even an https address, wherever they stand.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org/page", false)]
    [InlineData("--help", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("", false)]
    [InlineData("::not a link::", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\tpage", false)]
    [InlineData("https://example.org/\npage", false)]
    [InlineData("https://example.org/page\u0000", false)]
    [InlineData(" https://example.org", false)]
    public void OpenUrl_hands_on_only_http_https_and_store_addresses(string address, bool opens)
    {
        var opener = new RecordingOpener();
        var log = new MemoryLog();
        // A log and opener for this address alone make the counts below exact: one opened link and
        // no log line, or the reverse.
        var runtime = new GameRuntime(new RuntimeOptions { Links = opener, Log = log, Seed = 1 });
        Assert.Equal(opens, runtime.App.OpenUrl(address));
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opens ? 0 : 1, log.Lines.Count(l => l.StartsWith("links:")));
        // Handed on as written: a store client refuses the rewritten "market://details/?id=" form.
        if (opens) Assert.Equal(address, opener.Opened[0].OriginalString);
    }

    [Fact]
    public void Random_range_stays_below_n_covers_it_and_repeats_for_a_seed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(5);
            Assert.InRange(v, 0, 4);
            Assert.Equal(v, b.Range(5));
            seen.Add(v);
            Assert.True(a.InsideUnitCircle().LengthSquared() <= 1f);
            // The result isn't needed, but b must draw as often as a, or the next Range values
            // would part.
            b.InsideUnitCircle();
        }
        // With 2000 draws over five values, a missing one points to a range that doesn't reach its
        // ends.
        Assert.Equal(5, seen.Count);
        Assert.Equal(0, a.Range(1));
    }
}
