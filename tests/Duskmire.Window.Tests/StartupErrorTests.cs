/*
 * Checks how start-up failures are reported to the user. The process tests run the built
 * executable through DuskmireProcess.RunAsync in a temporary folder, then compare its exit code
 * and printed text: 2 for a rejected option, 1 when the options are accepted but start-up cannot
 * go on, 0 for help. The last two tests skip the process and call the font classes directly,
 * reading the message of the FontNotFoundException they throw.
 */
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>Bad start-up input ends the executable with a message that names the problem, before any window opens.</summary>
public class StartupErrorTests
{
    [Theory]
    [InlineData("--window 12x", "--window needs WIDTHxHEIGHT")]
    [InlineData("--exit-after -1", "--exit-after needs a positive number")]
    [InlineData("--server ftp://host", "--server needs an http:// or https:// address")]
    [InlineData("--max-reply 0", "--max-reply needs a size in megabytes")]
    [InlineData("--screenshot", "Option --screenshot needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--map 3", "--map needs 1 (the slums) or 2 (downtown), got '3'")]
    [InlineData("--demo --server http://127.0.0.1:9", "--demo plays on the built-in server")]
    public async Task BadOptionIsNamed(string args, string message)
    {
        using var temp = new TempFolder();
        // Splitting on spaces turns "--window 12x" into two arguments, so a case here cannot hold
        // a value that itself contains a space.
        var result = await DuskmireProcess.RunAsync(args.Split(' '), temp.Path);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
        // Exactly one non-empty line may reach standard error, so a stack trace or usage text
        // after the message fails the test.
        Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public async Task OptionsAreReadFromAResponseFileAndHelpListsThemAll()
    {
        using var temp = new TempFolder();
        var file = temp.File("options.rsp");
        // The bad size sits on the second line, so its error shows that the file was read past its
        // first option, and the run ends without a window.
        File.WriteAllText(file, "--gallery\n--window 12x\n");
        var fromFile = await DuskmireProcess.RunAsync(["@" + file], temp.Path);
        Assert.Equal(2, fromFile.ExitCode);
        Assert.Contains("--window needs WIDTHxHEIGHT", fromFile.Errors);

        var help = await DuskmireProcess.RunAsync(["--help"], temp.Path);
        Assert.Equal(0, help.ExitCode);
        // This list is kept by hand: a new option goes unchecked until it is added here.
        foreach (var option in new[] { "--window", "--screenshot", "--exit-after", "--server", "--max-reply", "--data-dir", "--lang", "--font", "--gallery", "--verbose", "--demo", "--map", "--help" })
            Assert.Contains(option, help.Output);
    }

    [Fact]
    public async Task MissingFontFileIsNamed()
    {
        using var temp = new TempFolder();
        // TempFolder.File only joins paths, so neither the fonts folder nor the file exists.
        var missing = temp.File("fonts/NoSuchFont.ttf");
        var result = await DuskmireProcess.RunAsync(["--gallery", "--font", missing, "--data-dir", temp.File("data")], temp.Path);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Font file '{missing}' does not exist", result.Errors);
    }

    [Fact]
    public async Task DataFolderThatCannotBeMadeIsNamed()
    {
        using var temp = new TempFolder();
        // A regular file used as a parent folder makes creation fail whatever rights the user has,
        // which a read-only folder would not do for root.
        var blocker = temp.File("occupied");
        File.WriteAllText(blocker, "a file where the folder would go");
        var dataDir = Path.Combine(blocker, "data");
        var result = await DuskmireProcess.RunAsync(["--gallery", "--data-dir", dataDir], temp.Path);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"data folder '{dataDir}' cannot be made", result.Errors);
    }

    [Fact]
    public async Task WithoutADisplayTheGameStopsAtOnceNamingWhatIsMissing()
    {
        using var temp = new TempFolder();
        // Null values remove the variables from the child's environment, so a developer's own
        // display is not picked up. A hang ends in a TimeoutException after 60 seconds.
        var result = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data")], temp.Path, timeout: TimeSpan.FromSeconds(60),
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)", result.Errors);

        // Here DISPLAY is set but leads nowhere, which must give a different message. This relies
        // on no X server running at :97.
        var unreachable = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data")], temp.Path, timeout: TimeSpan.FromSeconds(60),
            environment: new Dictionary<string, string?> { ["DISPLAY"] = ":97", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(1, unreachable.ExitCode);
        Assert.Contains("no display could be reached at ':97'", unreachable.Errors);
    }

    [Fact]
    public void WithoutFontconfigTheMessageNamesThePackagesToInstall()
    {
        // A command name that does not exist gives the same result on machines that have
        // fontconfig.
        var locator = new FontLocator(fcMatchCommand: "fc-match-that-is-not-installed");
        var e = Assert.Throws<FontNotFoundException>(() => locator.Locate(null));
        Assert.Contains("fontconfig", e.Message);
        Assert.Contains("apt-get install fontconfig fonts-dejavu-core", e.Message);
    }

    [Fact]
    public void FileThatIsNoFontIsRefusedWithItsName()
    {
        using var temp = new TempFolder();
        var fake = temp.File("Broken.ttf");
        // The file exists, so the refusal must come from its content and not from a missing path.
        File.WriteAllText(fake, "not a font");
        var e = Assert.Throws<FontNotFoundException>(() => GameFonts.Load(fake));
        Assert.Contains($"Font file '{fake}' is not a usable TrueType font", e.Message);
    }
}
