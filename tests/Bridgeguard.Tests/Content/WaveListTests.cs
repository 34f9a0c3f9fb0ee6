/*
 * Checks how a comma-separated list of monster indices is read: getArrMonster returns them in
 * order or throws a FormatException, and TryRead gives the same reason without throwing.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Content;

public class WaveListTests
{
    /// <summary>
    /// An empty text gives the single index 0, whereas a lone space is refused below as an empty
    /// piece.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 0 })]
    [InlineData("0,1,4", new[] { 0, 1, 4 })]
    [InlineData(" 2 , 3 ", new[] { 2, 3 })]
    [InlineData("7", new[] { 7 })]
    public void Reads_indices_in_order(string text, int[] expected) => Assert.Equal(expected, WaveList.getArrMonster(text));

    [Theory]
    [InlineData("0,,1", "empty piece in \"0,,1\"")]
    [InlineData("0,1,", "empty piece in \"0,1,\"")]
    [InlineData(" ", "empty piece in \" \"")]
    [InlineData("0;1", "\"0;1\" is not a number in \"0;1\"")]
    [InlineData("1 2", "\"1 2\" is not a number in \"1 2\"")]
    public void Rejects_pieces_that_are_not_numbers(string text, string reason)
    {
        Assert.False(WaveList.TryRead(text, out _, out var why));
        Assert.Equal(reason, why);
        Assert.Equal(reason, Assert.Throws<FormatException>(() => WaveList.getArrMonster(text)).Message);
    }
}
