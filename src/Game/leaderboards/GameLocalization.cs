using Marblink.Services;
using Tesmora.UIFramework.Components.NavBar;

namespace Marblink.Leaderboards;

/// <summary>The game's text table for the navigation bar's button labels.</summary>
public sealed class GameLocalization : ILocalizationService
{
    public event Action? OnLanguageChange;

    public void Init() { }

    public string Localize(string id) => Localization.Get(id);

    public void ChangeLanguage() => OnLanguageChange?.Invoke();
}
