/*
 * Pins the language rules that texts depend on: the plural suffix for a count, the grouping of
 * thousands, and the choice of a text table from the system's locale. The first three tests are
 * plain input and output tables. The last one swaps SystemLanguage's static environment reader for
 * a dictionary and puts it back afterwards.
 */
using Marblink.Services;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>Plural forms, number formats and the system's language, per language.</summary>
public sealed class LanguageFormsTests
{
    /// <summary>
    /// Russian goes by the last digits, with the teens apart: 21 takes "_one", 24 "_few", but 11
    /// and 13 "_many". Polish keeps "_one" for 1 itself, so 21 is "_many" there. French and
    /// Brazilian Portuguese count 0 as "_one".
    /// </summary>
    [Theory]
    [InlineData("en", 1, "_one")]
    [InlineData("en", 0, "_other")]
    [InlineData("en", 2, "_other")]
    [InlineData("fr", 0, "_one")]
    [InlineData("fr", 1, "_one")]
    [InlineData("fr", 2, "_other")]
    [InlineData("pt-BR", 0, "_one")]
    [InlineData("de", 0, "_other")]
    [InlineData("tr", 1, "_one")]
    [InlineData("ru", 1, "_one")]
    [InlineData("ru", 21, "_one")]
    [InlineData("ru", 11, "_many")]
    [InlineData("ru", 3, "_few")]
    [InlineData("ru", 13, "_many")]
    [InlineData("ru", 24, "_few")]
    [InlineData("ru", 5, "_many")]
    [InlineData("ru", 0, "_many")]
    [InlineData("pl", 1, "_one")]
    [InlineData("pl", 21, "_many")]
    [InlineData("pl", 22, "_few")]
    [InlineData("pl", 12, "_many")]
    [InlineData("pl", 5, "_many")]
    public void Each_count_takes_its_languages_plural_form(string language, int n, string suffix)
        => Assert.Equal(suffix, PluralRules.Suffix(language, n));

    /// <summary>
    /// Spanish and Polish leave four digits ungrouped, so 2000 stays "2000" while Spanish 12500
    /// becomes "12.500". French and Russian group with a no-break space, which keeps a number from
    /// being split across lines.
    /// </summary>
    [Theory]
    [InlineData("en", 12500, "12,500")]
    [InlineData("en", 999, "999")]
    [InlineData("en", 1234567, "1,234,567")]
    [InlineData("de", 12500, "12.500")]
    [InlineData("fr", 12500, "12\u00A0500")]
    [InlineData("ru", 2000, "2\u00A0000")]
    [InlineData("es", 2000, "2000")]
    [InlineData("es", 12500, "12.500")]
    [InlineData("pl", 2000, "2000")]
    [InlineData("en", -4000, "-4,000")]
    public void Numbers_take_the_languages_thousands_separator(string language, long n, string expected)
        => Assert.Equal(expected, NumberFormat.Format(n, language));

    /// <summary>
    /// The encoding after the dot is ignored, and a territory without its own table falls back to
    /// the same language: pt_PT finds "pt-BR". Null means that no table fits.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("ja_JP.UTF-8", null)]
    [InlineData("", null)]
    [InlineData("!!", null)]
    public void A_system_locale_finds_its_table(string tag, string? expected)
    {
        var available = new[] { "en", "de", "fr", "pt-BR", "ru" };
        Assert.Equal(expected, SystemLanguage.Match(tag, available));
    }

    [Fact]
    public void The_locale_variables_are_read_in_the_C_librarys_order_and_unknown_ones_skipped()
    {
        // LANGUAGE is a colon-separated list: "ja" has no table here, so "fr" is taken. The empty
        // LC_ALL counts as not set, which lets LANG decide once LANGUAGE is removed.
        var env = new Dictionary<string, string> { ["LANGUAGE"] = "ja:fr", ["LC_ALL"] = "", ["LANG"] = "de_DE.UTF-8" };
        Func<string, string?> before = SystemLanguage.Environment;
        SystemLanguage.Environment = n => env.TryGetValue(n, out string? v) ? v : null;
        try
        {
            Assert.Equal("fr", SystemLanguage.Pick(new[] { "en", "de", "fr" }));
            env.Remove("LANGUAGE");
            Assert.Equal("de", SystemLanguage.Pick(new[] { "en", "de", "fr" }));
            // "C" names no language, so the pick ends at English.
            env["LANG"] = "C.UTF-8";
            Assert.Equal("en", SystemLanguage.Pick(new[] { "en", "de", "fr" }));
        }
        finally { SystemLanguage.Environment = before; }
    }
}
