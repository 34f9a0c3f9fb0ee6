using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

/// <summary>The world's draw list, kept up to date as renderers change, against the same list sorted from scratch.</summary>
public sealed class DrawOrderTests
{
    [Fact]
    public void The_kept_list_matches_a_fresh_sort_through_every_kind_of_change()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        var picture = Sprite.Whole(new Texture("page", 4, 4));
        var random = new Random(7);
        var parents = Enumerable.Range(0, 4).Select(i => runtime.CreateObject($"group {i}")).ToArray();
        // Creation order breaks ties between equal orders, as the renderers' ids do.
        var made = new List<Component>();

        void Make()
        {
            var obj = runtime.CreateObject($"thing {made.Count}", parents[random.Next(parents.Length)]);
            made.Add(random.Next(4) == 0
                ? obj.AddComponent(new LineRenderer { SortingOrder = random.Next(-3, 4) })
                : obj.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = random.Next(-3, 4) }));
        }

        for (int i = 0; i < 60; i++) Make();
        for (int frame = 0; frame < 300; frame++)
        {
            for (int change = random.Next(12); change > 0; change--)
            {
                var target = made[random.Next(made.Count)];
                switch (random.Next(9))
                {
                    case 0: target.GameObject.SetActive(!target.GameObject.ActiveSelf); break;
                    case 1: parents[random.Next(parents.Length)].SetActive(random.Next(3) > 0); break;
                    case 2: target.Enabled = !target.Enabled; break;
                    case 3 when target is SpriteRenderer s: s.Sprite = s.Sprite is null ? picture : null; break;
                    case 3 when target is LineRenderer l: l.Shown = !l.Shown; break;
                    case 4 when target is SpriteRenderer s: s.SortingOrder = random.Next(-3, 4); break;
                    case 4 when target is LineRenderer l: l.SortingOrder = random.Next(-3, 4); break;
                    case 5: runtime.Destroy(target.GameObject); break;
                    case 6: Make(); break;
                    default: break;
                }
            }
            runtime.Step(1f / 60f);

            var expected = made.Select((c, created) => (c, created))
                .Where(t => t.c.IsActiveAndEnabled && t.c switch { SpriteRenderer s => s.Sprite is not null, LineRenderer l => l.Shown, _ => false })
                .OrderBy(t => Order(t.c)).ThenBy(t => t.created)
                .Select(t => t.c).ToList();
            var drawn = runtime.Rendering.CollectDrawList().ToArray().Select(item => (Component?)item.Sprite ?? item.Line!).ToList();
            Assert.Equal(expected, drawn);
        }
    }

    private static int Order(Component c) => c is SpriteRenderer s ? s.SortingOrder : ((LineRenderer)c).SortingOrder;
}
