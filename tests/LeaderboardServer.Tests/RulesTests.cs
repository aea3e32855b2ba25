using Backgammon.Ranking;

namespace Backgammon.LeaderboardServer.Tests;

/// <summary>The board rules the server and the game's own board share: names, secrets, what a board keeps.</summary>
public class RulesTests
{
    [Theory]
    [InlineData("Admin", "admin")]
    [InlineData("Admin", "ADMIN")]
    [InlineData("Admin", "\u0410dmin")]          // Cyrillic capital A
    [InlineData("admin", "\u0430dm\u0456n")]     // Cyrillic a and i
    [InlineData("Kappa", "\u039A\u03B1pp\u03B1")] // Greek capital kappa and alpha
    [InlineData("Zoë", "Zoe\u0308")]              // the same letter, composed and not
    [InlineData("Ａｌｉｃｅ", "alice")]           // full-width letters
    [InlineData("Al  Bo", "al bo")]
    [InlineData("Işık", "IŞIK")]                  // Turkish dotless i
    [InlineData("Σίσυφος", "σίσυφοσ")]            // Greek final sigma
    public void Look_alike_names_share_one_key(string a, string b)
    {
        Assert.Null(NameRules.CheckName(a, 32));
        Assert.Null(NameRules.CheckName(b, 32));
        Assert.Equal(NameRules.Key(a), NameRules.Key(b));
    }

    [Theory]
    [InlineData("Anna", "Anne")]
    [InlineData("Саша", "Маша")]
    [InlineData("Ölçek", "Olcek")]
    public void Different_names_keep_different_keys(string a, string b) =>
        Assert.NotEqual(NameRules.Key(a), NameRules.Key(b));

    [Theory]
    [InlineData("Ann Lee")]
    [InlineData("Jürgen Groß")]
    [InlineData("Ελένη Παπαδοπούλου")]
    [InlineData("Дмитрий Иванов")]
    [InlineData("Çağla Öztürk")]
    [InlineData("João Gonçalves")]
    [InlineData("Niccolò D'Este")]
    [InlineData("Ñandú (Jr)")]
    [InlineData("François_~-")]
    public void Names_in_the_games_languages_are_taken(string name) =>
        Assert.Null(NameRules.CheckName(name, 32));

    [Theory]
    [InlineData("evil\u202Eman")]   // right-to-left override
    [InlineData("a\u2066b")]        // isolate
    [InlineData("zero\u200Bwidth")]
    [InlineData("new\nline")]
    [InlineData("tab\tbed")]
    [InlineData("bell\u0007")]
    [InlineData("half\uD800")]
    [InlineData(" lead")]
    [InlineData("pipe|name")]
    [InlineData("semi;colon")]
    [InlineData("my error name")]
    [InlineData("MY ERROR NAME")]
    [InlineData("")]
    public void Names_with_refused_characters_are_refused(string name) =>
        Assert.NotNull(NameRules.CheckName(name, 32));

    [Theory]
    [InlineData("abc\u202E", false)]
    [InlineData("a|b", false)]
    [InlineData("line\r\n", false)]
    [InlineData("Grüße, 世界!", true)]
    public void Texts_refuse_control_and_direction_characters(string text, bool taken) =>
        Assert.Equal(taken, NameRules.CheckText(text, 64) == null);

    [Fact]
    public void A_secret_hash_is_salted_and_checks_only_its_secret()
    {
        string first = SecretHash.Hash("sesame", 1000);
        string second = SecretHash.Hash("sesame", 1000);

        Assert.NotEqual(first, second);
        Assert.DoesNotContain("sesame", first);
        Assert.True(SecretHash.Verify("sesame", first));
        Assert.True(SecretHash.Verify("sesame", second));
        Assert.False(SecretHash.Verify("Sesame", first));
        Assert.False(SecretHash.Verify("sesame", "pbkdf2-sha256$10$AAAA$AAAA"));
        Assert.False(SecretHash.Verify("sesame", "not a hash"));
    }

    [Theory]
    //         keep              old         incoming   kept
    [InlineData(BoardKeep.Lowest, 0, 900, 0, 1200, 0, 900)]     // a worse time never replaces a better one
    [InlineData(BoardKeep.Lowest, 0, 900, 0, 700, 0, 700)]
    [InlineData(BoardKeep.Lowest, 0, 900, 0, 0, 0, 900)]        // 0 is no time at all
    [InlineData(BoardKeep.Lowest, 0, 0, 0, 500, 0, 500)]
    [InlineData(BoardKeep.Highest, 0, 50, 0, 40, 0, 50)]
    [InlineData(BoardKeep.Highest, 0, 50, 0, 60, 0, 60)]
    [InlineData(BoardKeep.Total, 1, 50, 2, 40, 3, 90)]
    [InlineData(BoardKeep.Total, 0, 2147483000, 0, 1000, 0, 2147483647)]
    public void A_board_keeps_what_its_rule_says(BoardKeep keep, long oldScore, long oldSeconds, long score, long seconds, long keptScore, long keptSeconds) =>
        Assert.Equal((keptScore, keptSeconds), BoardKeepRules.Merge(keep, (oldScore, oldSeconds), (score, seconds)));
}
