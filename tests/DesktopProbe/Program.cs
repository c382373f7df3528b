using FoodMerge.Platform.Desktop;

namespace FoodMerge.DesktopProbe;

/// <summary>
/// Opens the desktop host on a small scene for the end-to-end tests. What the scene sees is written to the log as
/// lines starting with "probe: ", so the test reads it from standard error.
/// </summary>
public static class Program
{
    public const string Title = "DesktopProbe";

    public static int Main(string[] args) => DesktopHost.Run(args, new DesktopGame
    {
        Name = Title,
        FirstScene = ProbeScene.Name,
        RegisterScenes = runtime => runtime.RegisterScene(ProbeScene.Name, ProbeScene.Build),
        Pictures = ProbeScene.Pictures,
    });
}
