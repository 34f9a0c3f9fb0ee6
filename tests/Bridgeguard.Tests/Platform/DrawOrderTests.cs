/*
 * Puts a scene of sprites and lines through 300 frames of random changes and, after each step,
 * compares the runtime's draw list with one worked out from nothing. The list's membership and
 * order come from filtering and sorting the made components, and each item's values are checked
 * against its renderer and object. Placement recomputes world positions from the parent chain, so
 * a stale cached transform shows up as a mismatch. The changes go in before the step and the
 * comparison after it, which is the order the check relies on.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

/// <summary>
/// The world's draw list and its draw data, kept up to date as renderers and objects change, against the
/// same list sorted from scratch and each renderer's and object's own values.
/// </summary>
public sealed class DrawOrderTests
{
    [Fact]
    public void The_kept_list_and_its_draw_data_match_a_fresh_look_through_every_kind_of_change()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        var picture = Sprite.Whole(new Texture("page", 4, 4));
        // Differs from the first picture in page, source rectangle, scale and pivot, so draw data
        // left over from an earlier sprite is noticed.
        var other = new Sprite("other", new Texture("page 2", 8, 8), 2, 3, 4, 5, 50f, new(0.25f, 0f));
        // A fixed seed makes a failing run repeat exactly.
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
                var obj = target.GameObject;
                // Draws 0 to 13: the guarded cases pick the form that fits the renderer's type,
                // and 13 falls through to the default and changes nothing.
                switch (random.Next(14))
                {
                    case 0: target.GameObject.SetActive(!target.GameObject.ActiveSelf); break;
                    // Switches a group on two times in three, so that enough of the scene stays
                    // visible to be worth comparing.
                    case 1: parents[random.Next(parents.Length)].SetActive(random.Next(3) > 0); break;
                    case 2: target.Enabled = !target.Enabled; break;
                    case 3 when target is SpriteRenderer s: s.Sprite = s.Sprite is null ? picture : null; break;
                    case 3 when target is LineRenderer l: l.Shown = !l.Shown; break;
                    case 4 when target is SpriteRenderer s: s.SortingOrder = random.Next(-3, 4); break;
                    case 4 when target is LineRenderer l: l.SortingOrder = random.Next(-3, 4); break;
                    case 5: runtime.Destroy(target.GameObject); break;
                    case 6: Make(); break;
                    case 7: obj.LocalPosition = new Vector3(random.Next(-5, 6), random.Next(-5, 6), 0f); break;
                    // The | 1 makes the Y scale odd and so never zero: -2 and -1 give -1, 0 and 1
                    // give 1, and 2 gives 3. Negative values cover mirrored groups.
                    case 8: parents[random.Next(parents.Length)].LocalScale = new Vector3(random.Next(1, 4), random.Next(-2, 3) | 1, 1f); break;
                    case 9: obj.SetParent(random.Next(3) == 0 ? null : parents[random.Next(parents.Length)], keepWorldPosition: random.Next(2) == 0); break;
                    case 10: parents[random.Next(parents.Length)].LocalPosition = new Vector3(random.Next(-5, 6), 0f, 0f); break;
                    case 12: obj.Rotation = random.Next(-2, 3) * 30f; break;
                    // A sprite that is hidden by having no picture keeps none, so only case 3
                    // brings it back.
                    case 11 when target is SpriteRenderer s: (s.Color, s.Flash, s.FlipX, s.Sprite) = (new Color(random.Next(2), 1f, 1f), 0.5f, !s.FlipX, s.Sprite is null ? null : other); break;
                    case 11 when target is LineRenderer l: (l.Color, l.Start, l.End, l.Width) = (new Color(random.Next(2), 1f, 1f), new(random.Next(3), 0f), new(0f, random.Next(3)), random.Next(1, 3)); break;
                    default: break;
                }
            }
            runtime.Step(1f / 60f);

            // Sorts by order first and creation number second, the same tie-break the runtime's
            // list has to keep.
            var expected = made.Select((c, created) => (c, created))
                .Where(t => t.c.IsActiveAndEnabled && t.c switch { SpriteRenderer s => s.Sprite is not null, LineRenderer l => l.Shown, _ => false })
                .OrderBy(t => Order(t.c)).ThenBy(t => t.created)
                .Select(t => t.c).ToList();
            var drawn = new List<Component>();
            foreach (ref readonly var item in runtime.Rendering.CollectDrawList())
            {
                // An item carries either a sprite or a line, and the one that is set identifies
                // the component drawn.
                drawn.Add((Component?)item.Sprite ?? item.Line!);
                if (item.Sprite is { } s)
                {
                    Assert.Equal((s.GameObject, s.Sprite!.Texture, s.Sprite.X, s.Sprite.Width, s.Sprite.WorldSize, s.Sprite.Pivot, s.Color, s.Flash, s.FlipX),
                        (item.Object!, item.Page!, item.SourceX, item.SourceWidth, item.Size, item.Pivot, item.Color, item.Flash, item.FlipX));
                    var (position, scale) = Placement(s.GameObject);
                    // The tuples are compared exactly, with no tolerance, so Placement has to
                    // arrive at the very same floats as the runtime.
                    Assert.Equal((new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y), s.GameObject.Rotation), (item.Position, item.ObjectScale, item.ObjectRotation));
                }
                else
                    Assert.Equal((item.Line!.Start, item.Line.End, item.Line.Width, item.Line.Color), (item.Start, item.End, item.Width, item.Color));
            }
            Assert.Equal(expected, drawn);
            // Covers hidden objects too, which the draw list leaves out; removed ones are skipped.
            foreach (var c in made.Where(c => !c.IsRemoved)) Assert.Equal(Placement(c.GameObject), c.GameObject.WorldPlacement());
        }
    }

    /// <summary>An object's world position and scale worked out afresh from its and its parents' own.</summary>
    private static (Vector3, Vector3) Placement(GameObject obj)
    {
        // Works down from the root: a parent at x = 2 with scale 3 puts a child at local x = 1 at
        // 2 + 3 * 1 = 5. Rotation can be ignored because the test turns only the things, never the
        // groups that serve as parents.
        if (obj.Parent is null) return (obj.LocalPosition, obj.LocalScale);
        var (position, scale) = Placement(obj.Parent);
        return (position + scale * obj.LocalPosition, scale * obj.LocalScale);
    }

    /// <summary>
    /// The cast holds because Make creates just these two kinds of renderer; a third kind would
    /// throw here.
    /// </summary>
    private static int Order(Component c) => c is SpriteRenderer s ? s.SortingOrder : ((LineRenderer)c).SortingOrder;
}
