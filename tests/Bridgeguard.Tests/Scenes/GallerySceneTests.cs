using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Scenes;

public sealed class GallerySceneTests
{
    [Fact]
    public void Clicks_turn_through_every_page_back_to_the_first_and_the_pages_show_pictures_and_clips()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Runtime, GameContent.DefaultFolder);
        host.Runtime.Scenes.LoadNow(SceneNames.Gallery);
        var seen = new List<string>();
        int animated = 0;
        do
        {
            host.Step(2);
            seen.Add(host.Scene.Name);
            var renderers = host.Scene.Roots.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
            Assert.True(renderers.Count > 10, $"{host.Scene.Name} shows {renderers.Count} pictures");
            Assert.All(renderers, r => Assert.NotNull(r.Sprite));
            if (host.Scene.Roots.Any(o => o.GetComponent<Animator>() is not null)) animated++;
            host.Click(new System.Numerics.Vector2(5f, 5f));
            host.Step();
        }
        while (host.Scene.Name != SceneNames.Gallery && seen.Count < 10);
        Assert.Equal(SceneNames.Gallery, host.Scene.Name);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.True(seen.Count >= 4);
        Assert.True(animated >= 3, $"only {animated} pages play clips");
    }
}
