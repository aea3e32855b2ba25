/*
 * Checks language discovery, text lookup and language switching in the static LocalizationManager.
 * The constructor writes three small JSON tables into the fixture's asset folder, with gaps and
 * one broken format placed on purpose. Tests then select a language and compare the texts
 * returned, and count warnings in the fixture's log to see what was reported.
 */
using System.Globalization;
using Backgammon.Engine.Localization;
using Backgammon.Engine.Tests.Services;

namespace Backgammon.Engine.Tests.Localization;

[Collection("Statics")]
public sealed class LocalizationManagerTests : ServicesFixture
{
    public LocalizationManagerTests()
    {
        // The "broken" text has an unclosed brace, which makes formatting fail.
        WriteAsset("Localization/fr.json", """{ "_name": "Français", "play": "Jouer", "score": "Score : {0} - {1}", "broken": "Oups {1" }""");
        // The comma after the last entry is deliberate: the reader has to accept it, or English
        // would be missing from the list. Only this table has "quit", so the other languages must
        // fall back for it.
        WriteAsset("Localization/en.json", """{ "_name": "English", "play": "Play", "quit": "Quit", "score": "Score: {0} - {1}", }""");
        WriteAsset("Localization/de.json", """{ "_name": "Deutsch", "play": "Spielen" }""");
    }

    [Fact]
    public void English_comes_first_then_the_others_by_code()
    {
        Assert.Equal(new[] { "en", "de", "fr" }, LocalizationManager.AvailableLanguages);
        Assert.Equal("en", LocalizationManager.CurrentLanguage);
        Assert.Equal("Français", LocalizationManager.DisplayName("fr"));
        // An unknown code is returned as its own display name.
        Assert.Equal("xx", LocalizationManager.DisplayName("xx"));
    }

    [Theory]
    [InlineData("fr", "play", "Jouer")]
    [InlineData("fr", "quit", "Quit")]
    [InlineData("de", "quit", "Quit")]
    [InlineData("de", "no.such.key", "no.such.key")]
    [InlineData("en", "no.such.key", "no.such.key")]
    public void Missing_keys_fall_back_to_english_then_to_the_key(string language, string key, string expected)
    {
        LocalizationManager.CurrentLanguage = language;
        Assert.Equal(expected, LocalizationManager.Get(key));
    }

    [Fact]
    public void A_missing_key_is_logged_once_per_language()
    {
        LocalizationManager.CurrentLanguage = "fr";
        LocalizationManager.Get("quit");
        LocalizationManager.Get("quit");
        LocalizationManager.CurrentLanguage = "de";
        LocalizationManager.Get("quit");
        // One warning for French and one for German. The second French lookup adds none.
        Assert.Equal(2, Log.Warnings("\"quit\" is missing").Count);
    }

    [Fact]
    public void Arguments_are_formatted_and_a_bad_format_is_logged_not_thrown()
    {
        LocalizationManager.CurrentLanguage = "fr";
        Assert.Equal("Score : 3 - 1", LocalizationManager.Get("score", 3, 1));
        // On a format error the raw text is returned, so the player sees something instead of an
        // exception.
        Assert.Equal("Oups {1", LocalizationManager.Get("broken", "a", "b"));
        Assert.Single(Log.Warnings("bad format"));
        // Without arguments no formatting takes place and the placeholders stay as written.
        Assert.Equal("Score : {0} - {1}", LocalizationManager.Get("score"));
    }

    [Fact]
    public void Changing_the_language_raises_the_event_only_for_a_real_change()
    {
        int raised = 0;
        LocalizationManager.LanguageChanged += () => raised++;

        LocalizationManager.CurrentLanguage = "de";
        // Codes are compared without regard to case, so "DE" is no change after "de". The unknown
        // "pt" is refused with a warning and leaves the language as it was.
        LocalizationManager.CurrentLanguage = "DE";
        LocalizationManager.CurrentLanguage = "pt";

        Assert.Equal(1, raised);
        Assert.Equal("de", LocalizationManager.CurrentLanguage);
        Assert.Single(Log.Warnings("no language \"pt\""));
    }

    [Fact]
    public void An_unreadable_table_is_left_out_and_without_english_the_first_table_is_the_fallback()
    {
        File.Delete(Path.Combine(AssetsDir, "Localization", "en.json"));
        // The JSON is cut off after the key, so parsing fails and only this table is dropped.
        WriteAsset("Localization/it.json", "{ \"play\": ");
        LocalizationManager.Reload();

        Assert.Equal(new[] { "de", "fr" }, LocalizationManager.AvailableLanguages);
        // With English gone, the first code in order takes its place.
        Assert.Equal("de", LocalizationManager.CurrentLanguage);
        Assert.Single(Log.Warnings("it.json"));
    }

    [Fact]
    public void System_language_comes_from_the_ui_culture()
    {
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("fr-CA");
            Assert.Equal("fr", LocalizationManager.SystemLanguageCode);
        }
        finally
        {
            // The culture is thread-wide state, so it is put back even when the assertion fails.
            CultureInfo.CurrentUICulture = previous;
        }
    }
}
