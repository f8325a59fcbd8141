/*
 * Checks how CommandLineParser.Parse turns an argument array into either Options or an Error.
 * Accepted command lines are compared by the options they give, refused ones by the exact wording
 * of the message, so rewording an error means changing its row here. The last test looks for
 * option and key names in the usage text.
 */
using Ostrel.Desktop.CommandLine;

namespace Ostrel.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsIsTheNormalStart()
    {
        var result = CommandLineParser.Parse([]);

        // Compares with a freshly built options object, so this holds only while options are equal
        // by value and the parser adds nothing of its own to the defaults.
        Assert.Equal(new CommandLineOptions(), result.Options);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The -7 after --seed must be read as its value although it starts with a dash.
        var result = CommandLineParser.Parse(
            ["--data-dir", "/tmp/o", "--seed", "-7", "--headless", "--frames", "30", "--screenshot", "shot.png", "--scene", "Lobby", "--size", "1080x1920", "--audio-wav", "mix.wav", "--frame-stats", "--uncapped", "--units", "30", "--autoplay", "--matches", "5"]);

        // The whole object is compared, so an option that is parsed into the wrong property fails
        // too; a new option needs an entry in both lists.
        Assert.Equal(
            new CommandLineOptions { DataDirectory = "/tmp/o", Seed = -7, Headless = true, Frames = 30, ScreenshotPath = "shot.png", Scene = "Lobby", Width = 1080, Height = 1920, AudioWavPath = "mix.wav", FrameStats = true, Uncapped = true, Units = 30, Autoplay = true, Matches = 5 },
            result.Options);
    }

    /// <summary>
    /// Each row must end at seed 42 and 5 frames; in the third, the later --seed 42 replaces the
    /// earlier 1.
    /// </summary>
    [Theory]
    [InlineData("--seed=42", "--frames=5")]
    [InlineData("--frames", "5", "--seed", "42")]
    [InlineData("--seed", "1", "--seed", "42", "--frames", "5")]
    public void ValuesMayFollowAnEqualsSignAndTheLastOneWins(params string[] args)
    {
        var options = CommandLineParser.Parse(args).Options;

        Assert.NotNull(options);
        Assert.Equal(42, options.Seed);
        Assert.Equal(5, options.Frames);
    }

    /// <summary>
    /// In the last row --bogus would be refused on its own, but it comes after --help and is no
    /// longer judged.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "3", "--help", "--bogus")]
    public void HelpWinsOverEverythingAfterIt(params string[] args)
    {
        Assert.True(CommandLineParser.Parse(args).Options?.ShowHelp);
    }

    /// <summary>
    /// A bar separates the arguments within a row, so "--seed|--headless" is two of them, and the
    /// second counts as an option, not as the seed's value. 99999999999 is all digits but larger
    /// than a 32-bit integer holds. The 0 and 201 given to --units lie just outside its range of 1
    /// to 200. The zero-match row includes --autoplay, so that the count is what gets refused and
    /// not the missing option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option --bogus.")]
    [InlineData("-x", "Unknown option -x.")]
    [InlineData("Lobby", "Unexpected argument \"Lobby\".")]
    [InlineData("--seed", "--seed needs a value.")]
    [InlineData("--seed|--headless", "--seed needs a value.")]
    [InlineData("--scene=", "--scene needs a value.")]
    [InlineData("--audio-wav", "--audio-wav needs a value.")]
    [InlineData("--seed|abc", "--seed needs a whole number, not \"abc\".")]
    [InlineData("--seed|99999999999", "--seed needs a whole number, not \"99999999999\".")]
    [InlineData("--seed|4.5", "--seed needs a whole number, not \"4.5\".")]
    [InlineData("--frames|0", "--frames needs a positive whole number, not \"0\".")]
    [InlineData("--frames|-3", "--frames needs a positive whole number, not \"-3\".")]
    [InlineData("--frames|ten", "--frames needs a positive whole number, not \"ten\".")]
    [InlineData("--headless=yes", "--headless takes no value.")]
    [InlineData("--uncapped=1", "--uncapped takes no value.")]
    [InlineData("--size|1080", "--size needs WIDTHxHEIGHT between 120 and 8192 pixels, not \"1080\".")]
    [InlineData("--size|10x10", "--size needs WIDTHxHEIGHT between 120 and 8192 pixels, not \"10x10\".")]
    [InlineData("--size|-540x960", "--size needs WIDTHxHEIGHT between 120 and 8192 pixels, not \"-540x960\".")]
    [InlineData("--units|0", "--units needs a whole number from 1 to 200, not \"0\".")]
    [InlineData("--units|201", "--units needs a whole number from 1 to 200, not \"201\".")]
    [InlineData("--units|many", "--units needs a whole number from 1 to 200, not \"many\".")]
    [InlineData("--autoplay=2", "--autoplay takes no value.")]
    [InlineData("--autoplay|--matches|0", "--matches needs a positive whole number, not \"0\".")]
    [InlineData("--matches|3", "--matches counts the scripted player's matches; it needs --autoplay.")]
    public void BadCommandLinesAreRefusedWithAReason(string joinedArgs, string error)
    {
        // A row without a bar splits into a single argument.
        var result = CommandLineParser.Parse(joinedArgs.Split('|'));

        Assert.False(result.IsValid);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void UsageNamesEveryOptionAndTheWindowsKeys()
    {
        // The key names end in a space, so each must appear in the usage text as a word followed
        // by one.
        foreach (var option in (string[])["--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--scene", "--size", "--help", "--frame-stats", "--uncapped", "--units", "--autoplay", "--matches", "Esc ", "F11 ", "F12 "])
        {
            Assert.Contains(option, CommandLineParser.Usage, StringComparison.Ordinal);
        }
    }
}
