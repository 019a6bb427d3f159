/*
 * Builds the "shots" command, which runs every chosen gallery in every chosen setting, in
 * parallel. Each pair gets a Studio with a world of its own, so jobs share only the fault queue,
 * the picture count and the folder of their setting. Faults come from the studio's proofreading or
 * from a gallery that breaks off, and a single one makes the exit code 1.
 */
using System.Collections.Concurrent;
using System.CommandLine;

namespace Mirab.Lab;

/// <summary>Pictures of every screen, window and dialog, in every language and in windows of other shapes.</summary>
static class Shots
{
    /// <summary>
    /// Galleries of one setting write into the same folder, at the same time, so a picture's name
    /// must be unique across all of them.
    /// </summary>
    static readonly (string Name, Action<Studio> Shoot)[] Galleries =
    [
        ("kit", KitGallery.Shoot),
        ("social", SocialGallery.Shoot),
        ("table", TableGallery.Shoot),
        ("services", ServicesGallery.Shoot),
        ("menu", MenuGallery.Shoot),
    ];

    static readonly Setting[] Settings =
    [
        .. Enum.GetValues<LanguageCode>().Select(language => new Setting(language.ToString(), language, 1280, 720)),
        new("de-1024x768", LanguageCode.de, 1024, 768),
        new("de-1920x1080", LanguageCode.de, 1920, 1080),
        new("en-narrow", LanguageCode.en, 700, 900),
        new("de-narrow", LanguageCode.de, 700, 900),
        new("en-wide", LanguageCode.en, 1680, 720),
    ];

    public static Command Command()
    {
        var folder = new Argument<DirectoryInfo>("DIR")
        {
            Description = "Gets a folder of pictures for each language and shape.",
        };
        var gallery = new Option<string>("--gallery") { Description = "Only this gallery." };
        var setting = new Option<string>("--setting") { Description = "Only this language or shape." };
        // Taking the accepted names from the tables turns a misspelt one into a parse error;
        // otherwise it would match no job and end as a success with 0 pictures.
        gallery.AcceptOnlyFromAmong([.. Galleries.Select(one => one.Name)]);
        setting.AcceptOnlyFromAmong([.. Settings.Select(one => one.Name)]);

        var command = new Command("shots", "Renders everything, and fails on a text that does not fit or on missing content.")
        {
            folder, gallery, setting,
        };
        command.SetAction(given => Run(given.GetRequiredValue(folder), given.GetValue(gallery), given.GetValue(setting)));
        return command;
    }

    static int Run(DirectoryInfo folder, string? onlyGallery, string? onlySetting)
    {
        // A missing option is null and falls back to the item's own name, which always matches.
        // "--gallery table" alone gives one job for each setting; adding "--setting de-narrow"
        // leaves one.
        var jobs =
            from gallery in Galleries
            from setting in Settings
            where (onlyGallery ?? gallery.Name) == gallery.Name && (onlySetting ?? setting.Name) == setting.Name
            select (gallery, setting);

        var faults = new ConcurrentQueue<string>();
        var pictures = 0;
        Parallel.ForEach(jobs, job =>
        {
            using var studio = new Studio(job.setting, folder.CreateSubdirectory(job.setting.Name), faults.Enqueue);
            // A HarnessException ends only this gallery in this setting. The pictures taken before
            // it still count, because the sum is added after the catch.
            try
            {
                job.gallery.Shoot(studio);
            }
            catch (HarnessException exception)
            {
                faults.Enqueue($"{job.setting.Name}/{job.gallery.Name}: {exception.Message}");
            }
            Interlocked.Add(ref pictures, studio.Pictures);
        });

        // Sorted, because the order in the queue depends on how the jobs were scheduled.
        foreach (var fault in faults.Order())
            Console.Error.WriteLine(fault);
        Console.WriteLine($"{pictures} pictures in {folder.FullName}, {faults.Count} faults");
        return faults.IsEmpty ? 0 : 1;
    }
}
