/*
 * Gives audio tests a host whose clock they step by hand and a backend whose voices they can
 * inspect. Dispose ends the host, so tests hold the stage in a using declaration.
 */
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;

namespace Ragbreak.Tests.Engine.Audio;

/// <summary>A headless host with a recording audio backend, and silent clips of exact lengths.</summary>
internal sealed class AudioStage : IDisposable
{
    public AudioStage(float frameSeconds = 0.01f, string? dataFolder = null)
    {
        host = new HeadlessHost(dataFolder, frameSeconds);
        // The backend's initializer runs before this body, so the device receives the same
        // instance that tests inspect.
        AudioDevice.backend = backend;
    }

    public HeadlessHost host { get; }

    public RecordingAudioBackend backend { get; } = new();

    /// <summary>
    /// Rounding keeps float error from costing a sample.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)Math.Round(seconds * AudioClip.DefaultFrequency)]);

    public AudioSource Source(AudioMixerGroup? output = null)
        => new GameObject("Speaker").AddComponent<AudioSource>(s =>
        {
            // Playback starts only when a test asks for it.
            s.playOnAwake = false;
            s.outputAudioMixerGroup = output;
        });

    public void Dispose() => host.Dispose();
}
