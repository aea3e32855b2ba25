using System.Runtime.CompilerServices;
using Backgammon.Engine.Hosting;

namespace Backgammon.Engine.Audio;

/// <summary>Connects every host to the audio: its window's device becomes the device in use and is updated each frame.</summary>
internal sealed class AudioFrameSystem : IFrameSystem
{
    public static readonly AudioFrameSystem Instance = new();

#pragma warning disable CA2255 // the engine library registers its own frame systems when loaded
    [ModuleInitializer]
    internal static void Register() => FrameSystems.Add(Instance);
#pragma warning restore CA2255

    public int Order => 100;

    public void OnHostStarted(EngineHost host) => AudioSystem.Device = host.Window.Audio;

    public void OnEndFrame(EngineHost host) => AudioSystem.Update();
}
