namespace Mirab.Engine;

/// <summary>An Ogg Vorbis sound. It is not opened before it is first heard, and any number of mixers may share it.</summary>
public sealed class AudioClip(string name, Func<Stream> open)
{
    readonly Lazy<DecodedSound> sound = new(() => new DecodedSound(open()));

    public string Name => name;

    internal DecodedSound Sound => sound.Value;

    public override string ToString() => name;
}
