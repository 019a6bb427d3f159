namespace Mirab.Desktop;

/// <summary>What the command line asks for. Without a <paramref name="Server"/>, the game may host one itself.</summary>
sealed record DesktopOptions(int Edition, string Profile, string DataFolder, Uri? Server)
{
    public string ProfileFolder => Path.Combine(DataFolder, $"edition-{Edition}-{Profile}");
}
