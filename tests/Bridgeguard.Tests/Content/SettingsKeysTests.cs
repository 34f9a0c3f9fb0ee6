/*
 * Pins a level's stars key to "lv_" and the unpadded index, since another name would miss saved
 * stars.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Content;

public class SettingsKeysTests
{
    [Theory]
    [InlineData(0, "lv_0")]
    [InlineData(12, "lv_12")]
    [InlineData(35, "lv_35")]
    public void Level_stars_key_is_the_plain_decimal_index(int index, string key) =>
        Assert.Equal(key, SettingsKeys.LevelStars(index));
}
