/*
 * Feeds DisplayCheck.Problem made-up display variables and a made-up answer from the X server: a
 * null result lets the window be tried, and any other result must contain the phrase of its row.
 */
using Marblink.Desktop;

namespace Marblink.Game.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(true, "", "wayland-0", true, "Wayland")]
    [InlineData(true, ":0", null, false, "cannot be reached")]
    [InlineData(true, ":0", null, null, "libX11")]
    [InlineData(true, ":0", null, true, null)]
    [InlineData(false, null, null, false, null)]
    public void TheWindowIsTriedOnlyWithAnXServerThatAnswers(bool usesX, string? display, string? wayland, bool? xAnswers, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // Both lookups are passed in as functions, so no row depends on the machine's own display.
        string? found = DisplayCheck.Problem(usesX, name => environment.GetValueOrDefault(name), _ => xAnswers);

        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }
}
