/*
 * Follows the autoplay switch from the command line, through the engine options, to the loaded run
 * scene, and checks that RunAutopilot exists there only when asked for. It also checks that the
 * scene's GameController is set up in both cases.
 */
using Pallomar.Desktop;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Controller;
using Pallomar.Scenes;

namespace Pallomar.Tests.Run.Controller;

public class AutoplaySwitchTests
{
    [Theory]
    [InlineData("--headless --scene Main", false)]
    [InlineData("--headless --scene Main --autoplay", true)]
    public void The_run_scene_carries_the_autopilot_only_when_the_command_line_asks(string args, bool autoplay)
    {
        var (parsed, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(error);
        Assert.Equal(autoplay, parsed!.Autoplay);

        var host = new HeadlessHost(new EngineOptions { Seed = 1, Autoplay = parsed.Autoplay, DataDirectory = Directory.CreateTempSubdirectory("pallomar-autoplay").FullName });
        // Scenes must be registered before LoadScene can find one by number. The temporary data
        // directory keeps saved data apart for each case.
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        var pilot = host.Engine.FindObjectOfType<RunAutopilot>();
        Assert.Equal(autoplay, pilot is not null);
        var controller = host.Engine.FindObjectOfType<GameController>()!;
        Assert.Equal(RunSettings.MaxKeyValue, controller.maxKeyValue);
        Assert.Equal(RunSettings.BoostCount, controller.isBoost.Length);
        Assert.NotNull(controller.skill);
    }
}
