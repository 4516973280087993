/*
 * Checks three small helpers: a print that leaves no log entry, a filter that turns text into an
 * identifier, and a type test for lists.
 */
using Engine;


namespace Game.Tests.Keppel;

public class UtilitiesTests
{
    [Fact]
    public void Print_discards_every_message()
    {
        using var host = new GameHost();
        Moravik.Utilities.Print(host, "Initializing game...");
        // A placeholder with an argument, and below a null message, must pass without throwing.
        Moravik.Utilities.Print(null, "<MAX> <OnInterstitialShow> ecpm: ${0}", 0.5);
        Moravik.Utilities.Print(host, null);
        Assert.Empty(Debug.Entries);
    }

    /// <summary>
    /// Unsuitable characters each become an underscore, a leading digit is kept behind one, and
    /// empty text stays empty.
    /// </summary>
    [Theory]
    [InlineData("plain_Name9", "plain_Name9")]
    [InlineData("two words-and.dots", "two_words_and_dots")]
    [InlineData("9lives", "_9lives")]
    [InlineData("çay", "_ay")]
    [InlineData("", "")]
    public void MakeSafeForCode_keeps_only_code_characters(string text, string expected)
    {
        Assert.Equal(expected, Moravik.Utilities.MakeSafeForCode(text));
    }

    [Fact]
    public void IsGenericList_is_true_only_for_lists()
    {
        Assert.True(Moravik.Utilities.IsGenericList(new List<int>()));
        Assert.True(Moravik.Utilities.IsGenericList(new List<string>()));
        // Arrays implement IList<T> too, yet must not count.
        Assert.False(Moravik.Utilities.IsGenericList(new int[0]));
        Assert.False(Moravik.Utilities.IsGenericList(new Dictionary<int, int>()));
        Assert.False(Moravik.Utilities.IsGenericList(null));
    }
}
