/*
 * Checks that the build settings parse, and that a broken file is reported by file, field and
 * reason. Each failing case starts from the one valid text in Good, changes a single spot through
 * ReplaceFirst and compares the start of the ContentException message. A change to Good can
 * therefore break the search strings of the cases below it.
 */
using Bridgeguard.Content;
using Bridgeguard.Meta;

namespace Bridgeguard.Tests.Meta;

public sealed class BuildSettingsTests
{
    private const string Good = """
        { "bannerId": "maker/0123456789", "interstitialId": "maker/9876543210", "packageId": "com.maker.game",
          "privacyPolicyUrl": "https://maker.example/privacy", "crossPromotionUrl": "market://details?id=com.maker.other",
          "adverts": false }
        """;

    [Fact]
    public void TheShippedSettingsLoadWithHouseAdvertsOff()
    {
        var build = BuildSettings.Load(GameContent.DefaultFolder);
        // No advert network serves a desktop: the house adverts would only interrupt play.
        Assert.False(build.Adverts);
        Assert.StartsWith("market://details?id=", build.StoreLink);
        Assert.StartsWith("https://", build.StoreWebUrl);
        Assert.StartsWith("https://", build.CrossPromotionWebUrl);
    }

    [Fact]
    public void GoodSettingsParseAndGiveTheStoreLink()
    {
        var build = BuildSettings.Parse(Good);
        Assert.Equal("market://details?id=com.maker.game", build.StoreLink);
        Assert.False(build.Adverts);
    }

    /// <summary>
    /// Each case gives the text to find, its replacement and the expected start of the message. The
    /// malformed JSON cases stop before the column number, so they do not depend on the exact
    /// position the parser reports.
    /// </summary>
    [Theory]
    [InlineData("\"maker/0123456789\", \"interstitialId\"", "\"maker/012345\", \"interstitialId\"", "data/build.json: bannerId: expected \"<publisher>/<ten digits>\", got \"maker/012345\"")]
    [InlineData("\"com.maker.game\"", "\"game\"", "data/build.json: packageId: expected a dotted package id")]
    [InlineData("\"https://maker.example/privacy\"", "\"javascript:alert(1)\"", "data/build.json: privacyPolicyUrl: expected an absolute http, https or market address")]
    [InlineData("\"adverts\": false", "\"adverts\": \"no\"", "data/build.json: adverts: expected true or false, got \"no\"")]
    [InlineData("\"adverts\": false", "\"advert\": false", "data/build.json: advert: unknown field")]
    [InlineData(", \"crossPromotionUrl\": \"market://details?id=com.maker.other\"", "", "data/build.json: crossPromotionUrl: missing")]
    [InlineData("\"maker/9876543210\"", "7", "data/build.json: interstitialId: expected a string, got 7")]
    [InlineData("{", "[", "data/build.json: malformed JSON at line 1, column ")]
    [InlineData("\"adverts\": false", "\"adverts\": false,", "data/build.json: malformed JSON at line 3, column ")]
    [InlineData("\"adverts\": false", "\"adverts\": false, \"storeWebUrl\": \"market://details?id=x\"", "data/build.json: storeWebUrl: expected an absolute https address")]
    [InlineData("\"adverts\": false", "\"adverts\": false, \"crossPromotionWebUrl\": \"http://maker.example/other\"", "data/build.json: crossPromotionWebUrl: expected an absolute https address")]
    public void BrokenSettingsNameTheFileTheFieldAndTheReason(string find, string replace, string message)
    {
        var error = Assert.Throws<ContentException>(() => BuildSettings.Parse(ReplaceFirst(Good, find, replace)));
        Assert.StartsWith(message, error.Message);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Only the first match is replaced. A search text that is missing fails here under its own
        // name; otherwise Good would be parsed unchanged and the case would fail with a misleading
        // reason.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, find);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
