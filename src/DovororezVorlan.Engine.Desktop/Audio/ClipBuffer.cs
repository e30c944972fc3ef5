using Microsoft.Xna.Framework.Audio;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>A clip uploaded to one opened sound device, with the idle instances that can play it again.</summary>
internal sealed class ClipBuffer
{
    public ClipBuffer(AudioClip clip, SoundEffect? effect, int device)
    {
        this.clip = clip;
        this.effect = effect;
        this.device = device;
    }

    public readonly AudioClip clip;
    /// <summary>Null when the clip can't be played (no samples, an unsupported rate): it is reported once and then stays silent.</summary>
    public readonly SoundEffect? effect;
    /// <summary>Which opened device the buffer lives on; a buffer of a closed device is made again.</summary>
    public readonly int device;
    public readonly Stack<SoundEffectInstance> idle = new(2);

    public void Dispose()
    {
        while (idle.Count > 0) idle.Pop().Dispose();
        effect?.Dispose();
    }
}
