using System.Runtime.CompilerServices;
using Backgammon.Engine.Hosting;

namespace Backgammon.Engine;

/// <summary>Keeps the application facts in step with the host and saves the preferences when it shuts down.</summary>
internal sealed class ServicesFrameSystem : IFrameSystem
{
    public static readonly ServicesFrameSystem Instance = new();

#pragma warning disable CA2255 // the engine library registers its own frame systems when loaded
    [ModuleInitializer]
    internal static void Register() => FrameSystems.Add(Instance);
#pragma warning restore CA2255

    public int Order => -100;

    public void OnInput(EngineHost host, Platform.InputSnapshot input) => Application.IsFocused = host.IsFocused;

    // A window closed without Application.Quit still keeps what was set.
    public void OnQuit(EngineHost host) => PlayerPrefs.SaveIfChanged();
}
