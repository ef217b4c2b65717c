namespace Marblink.Services;

/// <summary>
/// Which plural form a count takes in a language: "_one", "_few", "_many" or "_other". Polish and
/// Russian count 2–4 apart from 5 and up (and Russian puts 21, 31, ... with 1); French and
/// Brazilian Portuguese say 0 in the singular.
/// </summary>
public static class PluralRules
{
    public static string Suffix(string language, long n)
    {
        long a = Math.Abs(n);
        long ten = a % 10, hundred = a % 100;
        switch (Base(language))
        {
            case "ru":
                if (ten == 1 && hundred != 11) return "_one";
                if (ten is >= 2 and <= 4 && hundred is < 12 or > 14) return "_few";
                return "_many";
            case "pl":
                if (a == 1) return "_one";
                if (ten is >= 2 and <= 4 && hundred is < 12 or > 14) return "_few";
                return "_many";
            case "fr":
            case "pt":
                return a <= 1 ? "_one" : "_other";
            default:
                return a == 1 ? "_one" : "_other";
        }
    }

    private static string Base(string language)
    {
        int dash = language.IndexOf('-');
        return dash < 0 ? language : language[..dash];
    }
}
