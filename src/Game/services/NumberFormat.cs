namespace Marblink.Services;

/// <summary>
/// Whole numbers with the thousands separator of each language: "12,500" in English, "12.500" in
/// German, "12 500" (a no-break space) in French, Polish and Russian. Spanish and Polish leave
/// four-digit numbers whole ("2000").
/// </summary>
public static class NumberFormat
{
    private const char NoBreakSpace = '\u00A0';

    public static string Format(long n, string language)
    {
        string digits = Math.Abs(n).ToString(System.Globalization.CultureInfo.InvariantCulture);
        char separator = Separator(language);
        bool group = digits.Length > (WholeUpToFourDigits(language) ? 4 : 3);
        if (!group) return n < 0 ? "-" + digits : digits;
        var sb = new System.Text.StringBuilder(digits.Length + digits.Length / 3 + 1);
        if (n < 0) sb.Append('-');
        int head = digits.Length % 3;
        if (head == 0) head = 3;
        sb.Append(digits, 0, head);
        for (int i = head; i < digits.Length; i += 3) sb.Append(separator).Append(digits, i, 3);
        return sb.ToString();
    }

    private static char Separator(string language) => language switch
    {
        "de" or "es" or "it" or "pt-BR" or "nl" or "tr" => '.',
        "fr" or "pl" or "ru" => NoBreakSpace,
        _ => ',',
    };

    private static bool WholeUpToFourDigits(string language) => language is "es" or "pl";
}
