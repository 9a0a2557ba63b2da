namespace Quillmoth.Window.Tests;

/// <summary>
/// Window tests need a display. Without one they are skipped with the reason, except where
/// QUILLMOTH_REQUIRE_DISPLAY=1 (CI): there a missing display is a failure, so a green run always
/// means the window really drew.
/// </summary>
internal static class DisplayRequirement
{
    public const string RequireVariable = "QUILLMOTH_REQUIRE_DISPLAY";

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    public static void Check()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Unavailable("DISPLAY is not set; run under a display, e.g. Xvfb :99 & DISPLAY=:99 dotnet test");
        }
    }

    /// <summary>Skips, or fails when a display is required.</summary>
    public static void Unavailable(string reason)
    {
        if (Required)
        {
            Assert.Fail($"{RequireVariable}=1 but no display can be used: {reason}");
        }

        Skip.If(true, $"No display: {reason}");
    }
}
