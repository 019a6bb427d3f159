namespace Mirab.Lab;

sealed record Setting(string Name, LanguageCode Language, int Width, int Height);

/// <summary>Where a gallery sets up its scenes and has them photographed and proofread.</summary>
sealed class Studio(Setting setting, DirectoryInfo folder, Action<string> reportFault) : IDisposable
{
    public World World { get; } = new();
    public LanguageCode Language => setting.Language;
    public int Pictures { get; private set; }

    /// <summary>A freshly launched game in the studio's language and window.</summary>
    public Device AddDevice(int edition = 0) => Adopt(World.AddDevice(edition));

    /// <summary>Gives a device of <see cref="World"/> the studio's language and window.</summary>
    public Device Adopt(Device device)
    {
        device.App.Resize(setting.Width, setting.Height);
        device.Do(() => device.App.Localization.Language = Language);
        return device;
    }

    /// <summary>Lets things settle for that long, and takes the picture.</summary>
    public void Shoot(Device device, string name, double after = 1)
    {
        World.Run(after);
        device.SavePng(Path.Combine(folder.FullName, $"{name}.png"));
        Pictures++;
        foreach (var fault in Proofreader.Faults(device))
            reportFault($"{setting.Name}/{name}: {fault}");
    }

    public void Dispose() => World.Dispose();
}
