using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Art;

public sealed class ArtworkTests(ArtworkFixture fixture) : IClassFixture<ArtworkFixture>
{
    private Artwork Art => fixture.Art;

    private IEnumerable<string> AllPictureIds => fixture.Content.Pictures.Concat(BridgePictures.Ids).Concat(SkinPictures.Ids);

    private IEnumerable<string> HeroLooks => fixture.Content.Heroes.Values.Select(h => h.stats.look).Distinct();

    private IEnumerable<string> MonsterLooks => fixture.Content.Monsters.Values.Select(m => m.stats.look).Distinct();

    [Fact]
    public void Every_picture_is_visible_and_sits_apart_inside_its_atlas_page()
    {
        var sprites = AllPictureIds.Select(Art.Picture).ToList();
        foreach (var s in sprites)
        {
            Assert.True(s.Width > 0 && s.Height > 0, s.Name);
            Assert.True(s.X >= AtlasBuilder.Padding && s.Y >= AtlasBuilder.Padding, $"{s.Name} touches its page's edge");
            Assert.True(s.X + s.Width <= s.Texture.Width - AtlasBuilder.Padding && s.Y + s.Height <= s.Texture.Height - AtlasBuilder.Padding, $"{s.Name} leaves its page");
            Assert.True(s.Texture.Width <= AtlasBuilder.PageSize && s.Texture.Height <= AtlasBuilder.PageSize);
            Assert.True(SpritePixels.OpaqueCount(s) > s.Width * s.Height / 20, $"{s.Name} is nearly transparent");
        }
        Assert.Contains(sprites, s => Art.Pages.Contains(s.Texture));

        // Every baked sprite, frames included, keeps the padding gap to every other on its page.
        var baked = AllPictureIds.Select(Art.Picture)
            .Concat(HeroLooks.Concat(MonsterLooks).SelectMany(l => new[] { "idle", "fight", "run", "drop" }.SelectMany(st => Art.Clip(l, st).Frames)))
            .Distinct().Where(s => Art.Pages.Contains(s.Texture)).ToList();
        for (int i = 0; i < baked.Count; i++)
        for (int j = i + 1; j < baked.Count; j++)
        {
            var (a, b) = (baked[i], baked[j]);
            if (a.Texture != b.Texture) continue;
            bool apart = a.X + a.Width + AtlasBuilder.Padding <= b.X || b.X + b.Width + AtlasBuilder.Padding <= a.X
                || a.Y + a.Height + AtlasBuilder.Padding <= b.Y || b.Y + b.Height + AtlasBuilder.Padding <= a.Y;
            Assert.True(apart, $"{a.Name} and {b.Name} are closer than the padding");
        }
    }

    public static TheoryData<string, string, bool, float, float> Clips => new()
    {
        // look (or a family), state, loops, shortest and longest length in seconds
        { "heroes", "idle", true, 0.3f, 2f },
        { "heroes", "fight", false, 0.4f, 0.9f },
        { "monsters", "run", true, 0.3f, 1.2f },
        { "monsters", "fight", false, 0.5f, 0.8f },
        { "monsters", "drop", true, 0.1f, 2f },
        { "eff_spark", "play", false, 0.3f, 0.6f },
        { "eff_collapse", "play", false, 0.3f, 0.6f },
        { "axe", "bo_hero", false, 0.3f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_have_their_states_with_the_strike_inside_and_moving_poses(string family, string state, bool loops, float shortest, float longest)
    {
        var looks = family switch { "heroes" => HeroLooks, "monsters" => MonsterLooks, _ => [family] };
        foreach (var look in looks)
        {
            var clip = Art.Clip(look, state);
            float length = clip.Frames.Count / clip.FrameRate;
            Assert.Equal(loops, clip.Loop);
            Assert.InRange(length, shortest, longest);
            // A frame may be empty where everything in it is a piece laid over it (the axe before its blow lands).
            if (clip.Pieces is null) Assert.All(clip.Frames, f => Assert.True(SpritePixels.OpaqueCount(f) > 0, $"{look} {state} has an empty frame"));
            if (!loops)
            {
                // An attack winds up before the blow and recovers after it.
                Assert.True(clip.StrikeTime > 0f && clip.StrikeTime < length - 1f / clip.FrameRate, $"{look} {state} strikes at {clip.StrikeTime} of {length}");
            }
            if (clip.Frames.Count > 2)
                Assert.False(clip.Frames.Skip(1).All(f => SpritePixels.SamePixels(f, clip.Frames[0])), $"{look} {state} does not move");
        }
    }

    [Fact]
    public void Run_cycles_have_six_to_eight_frames_and_a_monster_fight_strikes_mid_clip()
    {
        foreach (var look in MonsterLooks)
        {
            Assert.InRange(Art.Clip(look, "run").Frames.Count, 6, 8);
            var fight = Art.Clip(look, "fight");
            Assert.InRange(fight.StrikeTime / (fight.Frames.Count / fight.FrameRate), 0.25f, 0.75f);
        }
    }

    [Fact]
    public void Every_combatant_moves_on_every_step_and_its_body_no_longer_jumps_from_frame_to_frame()
    {
        var looks = HeroLooks.Select(l => (l, new[] { "idle", "fight" })).Concat(MonsterLooks.Select(l => (l, new[] { "run", "fight" })));
        float allDrawn = 0f, allShown = 0f;
        foreach (var (look, states) in looks)
        {
            float drawnJumps = 0f, shownJumps = 0f;
            foreach (var state in states)
            {
                var baked = Art.Clip(look, state);
                var clip = baked.Play(state, baked.Loop);
                int frames = clip.Frames.Count, moving = clip.Loop ? frames : frames - 1; // a single play holds its last pose
                // Between two steps the picture is moved on, not only when the next frame comes.
                var steps = Enumerable.Range(0, (int)(moving / clip.FrameRate * 60f)).Select(i => clip.MotionAt(i / 60f)).ToList();
                for (int i = 1; i < steps.Count; i++)
                    Assert.True(steps[i] != steps[i - 1], $"{look} {state} stands still from step {i - 1} to {i}");

                // The middle of the figure, followed across each change of frame: with the motion it lands near
                // where the next frame puts it (the drawn bob, lean, hop and squash played through), not a step away.
                var middles = clip.Frames.Select(Middle).ToArray();
                for (int k = 0; k < moving; k++)
                {
                    int next = (k + 1) % frames;
                    drawnJumps += Vector2.Distance(middles[k], middles[next]);
                    float last = (k + 0.9999f) / clip.FrameRate;
                    var end = Moved(clip.MotionAt(last), clip.Inbetweens is null ? middles[k] : Middle(clip.FrameAt(last)));
                    shownJumps += Vector2.Distance(end, Moved(clip.MotionAt(next / clip.FrameRate), middles[next]));
                }
            }
            // Limbs, weapons and gear keep their drawn poses (a caller's orbs circle on their own), so some jump is left.
            Assert.True(shownJumps < drawnJumps, $"{look}: the middle jumps {shownJumps * 100f:0.0} px over its clips' frame changes, {drawnJumps * 100f:0.0} px as drawn");
            (allDrawn, allShown) = (allDrawn + drawnJumps, allShown + shownJumps);
        }
        Assert.True(allShown < allDrawn * 0.7f, $"the middles jump {allShown * 100f:0.0} px in all, {allDrawn * 100f:0.0} px as drawn");
    }

    [Fact]
    public void The_archers_draw_shows_a_new_picture_within_each_frame_and_looses_the_arrow_on_the_strike_frame()
    {
        var baked = Art.Clip("hero_archer", "fight");
        var clip = baked.Play("fight", loop: false);
        // The pictures between the frames change no moment of the clip.
        Assert.Equal((8, 12f, 4f / 12f), (clip.Frames.Count, clip.FrameRate, baked.StrikeTime));
        Assert.NotNull(clip.Inbetweens);

        // While the string comes back (the first three frames), each frame shows more than its own picture
        // over its steps, each a new drawing.
        for (int k = 0; k < 3; k++)
        {
            var shown = Enumerable.Range(0, 60).Select(step => step / 60f).Where(t => (int)(t * clip.FrameRate) == k).Select(clip.FrameAt).Distinct().ToList();
            Assert.True(shown.Count > 1, $"frame {k} shows one picture");
            Assert.All(shown.Skip(1), (s, i) => Assert.False(SpritePixels.SamePixels(s, shown[i]), $"frame {k}: {s.Name} draws what {shown[i].Name} does"));
        }

        // The arrow leaves with the strike frame's own picture: no picture before it is drawn after the shot.
        var plan = PuppetCatalog.For("hero_archer").Clips["fight"];
        for (int p = 0; p < plan.Pictures; p++)
            Assert.Equal(p / plan.PicturesPerFrame >= plan.StrikeFrame, plan.PictureAt("fight", p).AfterStrike);
    }

    [Fact]
    public void Pieces_laid_over_their_frames_make_each_drawn_pose_and_move_on_with_every_step_between()
    {
        var armed = new List<string>();
        foreach (var look in HeroLooks.Concat(MonsterLooks).Append(PuppetCatalog.AxeLook))
        {
            var puppet = PuppetCatalog.For(look);
            foreach (var (state, plan) in puppet.Clips)
            {
                var clip = Art.Clip(look, state).Play(state, plan.Loop);
                if (puppet.Pieces(state).Count == 0)
                {
                    Assert.Null(clip.Pieces);
                    continue;
                }
                armed.Add($"{look} {state}");
                var pieces = clip.Pieces!;
                foreach (var drawing in PuppetFrames.Pieces(look, puppet, state)) Assert.True(ClearEdges(drawing), $"{look}: {drawing.Key} is cut off at its edge");

                // At each frame the pieces, laid over the frame that leaves them out, make what the whole pose draws.
                for (int k = 0; k < plan.Frames; k++)
                {
                    var whole = AtlasBuilder.Build([PuppetFrames.Pose("whole", puppet, plan.PoseAt(state, k))], "whole").Sprites["whole"];
                    var laid = pieces.Select((p, i) => (p.Picture, clip.PieceAt(i, k / clip.FrameRate))).ToArray();
                    float mismatch = PieceMismatch(whole, clip.Frames[k], laid);
                    Assert.True(mismatch < 0.6f, $"{look} {state} frame {k}: {mismatch:P0} of the pixels the pieces change differ from the drawn pose");
                }

                // Between frames, wherever the pose moves a piece, the laid piece moves on with every step.
                int steps = (int)((plan.Loop ? plan.Frames : plan.Frames - 1) / clip.FrameRate * 60f);
                for (int i = 0; i < pieces.Count; i++)
                for (int step = 1; step <= steps; step++)
                {
                    var (before, now) = (plan.PoseAt(state, (step - 1) / 60f * clip.FrameRate), plan.PoseAt(state, step / 60f * clip.FrameRate));
                    if (puppet.Place(i, before) == puppet.Place(i, now)) continue;
                    Assert.True(clip.PieceAt(i, (step - 1) / 60f) != clip.PieceAt(i, step / 60f), $"{look} {state}: {pieces[i].Picture.Name} stands still from step {step - 1} to {step}");
                }
            }
        }
        // Every hero but the archer swings or aims its gear apart, and every goblin its weapon.
        Assert.True(armed.Count >= 30, $"only {armed.Count} clips have pieces: {string.Join(", ", armed)}");
    }

    /// <summary>
    /// How far <paramref name="bare"/> with the pieces laid over it is from <paramref name="whole"/>: the pixels
    /// that clearly differ between the two, against those where the pieces change the bare frame.
    /// </summary>
    private static float PieceMismatch(Sprite whole, Sprite bare, (Sprite Picture, PiecePlacement At)[] laid)
    {
        int wrong = 0, changed = 0;
        static float Apart((float R, float G, float B, float A) a, (float R, float G, float B, float A) b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A);
        static (float R, float G, float B, float A) Of((byte R, byte G, byte B, byte A) p) => (p.R * p.A / 255f, p.G * p.A / 255f, p.B * p.A / 255f, p.A);
        for (int y = 0; y < whole.Height; y++)
        for (int x = 0; x < whole.Width; x++)
        {
            var q = new Vector2(x + 0.5f - whole.Pivot.X * whole.Width, whole.Height - y - 0.5f - whole.Pivot.Y * whole.Height) / whole.PixelsPerUnit;
            var under = Of(PixelAt(bare, new PiecePlacement(Vector2.Zero, 0f), q));
            var shown = under;
            foreach (var (picture, at) in laid)
            {
                var p = Of(PixelAt(picture, at, q));
                float k = 1f - p.A / 255f;
                shown = (p.R + shown.R * k, p.G + shown.G * k, p.B + shown.B * k, p.A + shown.A * k);
            }
            var drawn = Of(SpritePixels.At(whole, x, y));
            if (Apart(drawn, under) > 90f || Apart(shown, under) > 90f) changed++;
            if (Apart(drawn, shown) > 90f) wrong++;
        }
        return changed == 0 ? 0f : wrong / (float)changed;
    }

    /// <summary>The pixel of a picture laid at <paramref name="at"/> found at <paramref name="q"/> (world units from the body's pivot); clear outside it.</summary>
    private static (byte R, byte G, byte B, byte A) PixelAt(Sprite piece, PiecePlacement at, Vector2 q)
    {
        var (sin, cos) = MathF.SinCos(-at.Turn * MathF.PI / 180f);
        var d = q - at.At;
        var local = new Vector2((d.X * cos - d.Y * sin) / at.Stretch, d.X * sin + d.Y * cos) * piece.PixelsPerUnit;
        int x = (int)MathF.Floor(local.X + piece.Pivot.X * piece.Width), y = (int)MathF.Floor(piece.Height - (local.Y + piece.Pivot.Y * piece.Height));
        return x >= 0 && y >= 0 && x < piece.Width && y < piece.Height ? SpritePixels.At(piece, x, y) : default;
    }

    private static bool ClearEdges(Drawing d)
    {
        var canvas = new Canvas2D(d.Width, d.Height);
        d.Paint(canvas);
        var pixels = canvas.ToBytes();
        byte Alpha(int x, int y) => pixels[(y * d.Width + x) * 4 + 3];
        for (int x = 0; x < d.Width; x++)
            if (Alpha(x, 0) > 40 || Alpha(x, d.Height - 1) > 40) return false;
        for (int y = 0; y < d.Height; y++)
            if (Alpha(0, y) > 40 || Alpha(d.Width - 1, y) > 40) return false;
        return true;
    }

    /// <summary>The middle of a picture's opaque pixels, in world units from its pivot.</summary>
    private static Vector2 Middle(Sprite s)
    {
        double x = 0, y = 0;
        int n = 0;
        for (int j = 0; j < s.Height; j++)
        for (int i = 0; i < s.Width; i++)
        {
            if (SpritePixels.At(s, i, j).A < 128) continue;
            (x, y, n) = (x + i + 0.5 - s.Pivot.X * s.Width, y + s.Height - j - 0.5 - s.Pivot.Y * s.Height, n + 1);
        }
        return new Vector2((float)(x / n), (float)(y / n)) / s.PixelsPerUnit;
    }

    /// <summary>Where a point of the picture is drawn under <paramref name="m"/>: scaled and turned about the pivot, then shifted.</summary>
    private static Vector2 Moved(PictureMotion m, Vector2 p)
    {
        p *= m.Scale;
        float a = m.Turn * MathF.PI / 180f;
        return new Vector2(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a)) + m.Shift;
    }

    [Fact]
    public void Characters_stand_on_their_pivot_at_about_a_unit_tall()
    {
        // Bosses are meant to tower over the rest: their size has a test of its own.
        foreach (var look in HeroLooks.Concat(MonsterLooks).Where(l => l != "monster_sprout" && !l.StartsWith(PuppetCatalog.BossPrefix, StringComparison.Ordinal)))
        {
            var s = Art.Picture(look);
            Assert.InRange(s.WorldSize.Y, 0.7f, 1.35f);
            // The feet, not the middle, are at the pivot: the lowest pixels sit just below it (a floating ghost just above).
            Assert.InRange(s.Pivot.Y * s.Height, -10f, 10f);
            Assert.InRange(s.Pivot.X, 0.1f, 0.9f);
        }
    }

    [Fact]
    public void Each_kind_differs_from_every_other_in_colour_or_shape()
    {
        foreach (var group in new[] { HeroLooks.ToList(), MonsterLooks.ToList() })
        for (int i = 0; i < group.Count; i++)
        for (int j = i + 1; j < group.Count; j++)
        {
            var (a, b) = (Art.Picture(group[i]), Art.Picture(group[j]));
            var (ca, cb) = (SpritePixels.MeanColor(a), SpritePixels.MeanColor(b));
            float colour = MathF.Abs(ca.R - cb.R) + MathF.Abs(ca.G - cb.G) + MathF.Abs(ca.B - cb.B);
            float overlap = SpritePixels.SilhouetteOverlap(a, b);
            Assert.True(colour > 0.12f || overlap < 0.75f, $"{group[i]} and {group[j]} look alike (colour {colour:0.00}, overlap {overlap:0.00})");
        }
    }

    [Fact]
    public void Hero_icons_and_portraits_stay_inside_their_rounded_tile()
    {
        foreach (var kind in new[] { "swordsman", "archer", "shieldbearer", "spearman", "mage", "cannoneer" })
        foreach (var id in new[] { "icon_" + kind, "chose_" + kind })
        {
            var s = Art.Picture(id);
            // The corners lie outside the rounded tile: nothing shows there.
            foreach (var (x, y) in new[] { (0, 0), (s.Width - 1, 0), (0, s.Height - 1), (s.Width - 1, s.Height - 1), (1, 1), (s.Width - 2, 1) })
                Assert.True(SpritePixels.At(s, x, y).A < 8, $"{id} shows at ({x}, {y})");
        }
    }

    [Theory]
    [InlineData("icon_necromancer")]
    [InlineData("chose_necromancer")]
    [InlineData("turret_laser")]
    [InlineData("bullet_laser")]
    [InlineData("bg_volcano")]
    [InlineData("ui_new_thing")]
    [InlineData("something_else")]
    [InlineData("")]
    public void Unknown_pictures_are_drawn_on_demand(string id)
    {
        var s = Art.Picture(id);
        Assert.True(SpritePixels.OpaqueCount(s) > 0);
        Assert.Same(s, Art.Picture(id));
    }

    [Theory]
    [InlineData("monster_boss_dragon", "fight")]
    [InlineData("monster_never_seen", "run")]
    [InlineData("hero_never_seen", "idle")]
    [InlineData("eff_never_seen", "play")]
    [InlineData("hero_swordsman", "no_such_state")]
    [InlineData("", "")]
    public void Unknown_looks_and_states_get_a_playable_clip(string look, string state)
    {
        var clip = Art.Clip(look, state);
        Assert.NotEmpty(clip.Frames);
        Assert.All(clip.Frames, f => Assert.True(SpritePixels.OpaqueCount(f) > 0));
        Assert.Same(clip, Art.Clip(look, state));
    }

    [Fact]
    public void A_boss_is_a_larger_figure_coloured_by_its_id()
    {
        var grunt = Art.Picture("monster_grunt");
        var (a, b) = (Art.Picture("monster_boss_a"), Art.Picture("monster_boss_b"));
        Assert.InRange(a.Height / (float)grunt.Height, 1.4f, 1.9f);
        var (ca, cb) = (SpritePixels.MeanColor(a), SpritePixels.MeanColor(b));
        Assert.True(MathF.Abs(ca.R - cb.R) + MathF.Abs(ca.G - cb.G) + MathF.Abs(ca.B - cb.B) > 0.05f);
    }
}
