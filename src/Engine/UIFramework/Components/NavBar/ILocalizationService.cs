namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>Supplies the bar's button labels; whoever opens the bar provides it.</summary>
public interface ILocalizationService
{
    void Init();
    string Localize(string id);
    void ChangeLanguage();

    /// <summary>Raised after the language changed; the buttons show their labels again.</summary>
    event Action? OnLanguageChange;
}
