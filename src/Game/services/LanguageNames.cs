namespace Marblink.Services;

/// <summary>Each language's name in its own words, as a player looks for it in a list.</summary>
public static class LanguageNames
{
    public static string Of(string code) => code switch
    {
        "en" => "English",
        "fr" => "Français",
        "de" => "Deutsch",
        "es" => "Español",
        "it" => "Italiano",
        "pt-BR" => "Português",
        "nl" => "Nederlands",
        "pl" => "Polski",
        "tr" => "Türkçe",
        "ru" => "Русский",
        _ => code,
    };
}
