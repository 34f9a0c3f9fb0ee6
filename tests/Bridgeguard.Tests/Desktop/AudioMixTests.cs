/*
 * Adds the battle music and a number of one-shot sounds sample by sample and checks that the
 * scaled peak stays within 1, the full scale beyond which output would clip.
 */
using Bridgeguard.Art.Audio;
using Bridgeguard.Desktop;

namespace Bridgeguard.Tests.Desktop;

public sealed class AudioMixTests
{
    /// <summary>The battle's worst moment: its music under many hits, deaths and placings that all start together.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void MusicAndOverlappingOneShotsStayUnderFullScale(int overlapping)
    {
        var banks = SoundBanks.Synthesize();
        var shots = banks.Enemy.Concat(banks.Effect).Concat(banks.AttackIds.Select(id => banks.Attack(id)!)).ToArray();
        var music = banks.Bg[1].Samples;
        float loudest = 0f;
        for (int t = 0; t < music.Length; t += 7)
        {
            float sum = music[t];
            for (int k = 0; k < overlapping; k++)
            {
                var s = shots[k % shots.Length].Samples;
                // Every shot starts at t = 0, and one that has ended adds nothing. Its gain
                // depends on how many overlap.
                if (t < s.Length) sum += s[t] * AudioMix.OneShot(1f, overlapping);
            }
            loudest = MathF.Max(loudest, MathF.Abs(sum * AudioMix.Master));
        }
        Assert.True(loudest <= 1f, $"peak {loudest} with {overlapping} one-shots");
    }
}
