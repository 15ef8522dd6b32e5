/*
 * Runs the game and the tool as separate processes and compares their exit codes and printed lines
 * with what a person should read. A refused option must end with code 1 and only the expected
 * lines on the error stream; help must end with 0 and go to the output. Each run is waited for or
 * ended before its lines are judged, and disposed of with its test. The virtual screen is passed
 * on only where the program needs a display.
 */
using System.Text.RegularExpressions;

namespace Tests.Window;

/// <summary>What the two programs print to the person who typed them.</summary>
public sealed class CommandLineTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    /// <summary>
    /// Attributes take only constants, so the closing lines that many cases share are constants.
    /// </summary>
    private const string Robot = "./tool robot --help lists the options.", Soak = "./tool soak --help lists the options.";
    private const string Bench = "./tool bench --help lists the options.", Scene = "./tool scene --help lists the options.";

    /// <summary>
    /// The first two values are the program and its typed arguments; the strings after them are
    /// gathered into said, one for each expected line, in order.
    /// </summary>
    [Theory]
    [InlineData("Village.App", "--seed abc", "--seed takes a whole number, such as 42, not 'abc'.", "./play --help lists the options.")]
    [InlineData("Village.App", "--channel xyz", "--channel takes zelto, qimo or none, not 'xyz'.", "./play --help lists the options.")]
    [InlineData("Village.Tool", "robot --hours x", "--hours takes a number, such as 1.5, not 'x'.", "./tool robot --help lists the options.")]
    [InlineData("Village.Tool", "scene --after soon", "--after takes a number, such as 1.5, not 'soon'.", "./tool scene --help lists the options.")]
    [InlineData("Village.Tool", "bench --size 12", "A size is written like 1280x720.", "./tool bench --help lists the options.")]

    // Values that read, but that nothing could be done with. A trailing blank stands for an empty value.
    [InlineData("Village.App", "--data-dir ", "--data-dir takes a folder, not ''.", "./play --help lists the options.")]
    [InlineData("Village.Tool", "robot --hours -1", "--hours takes a number of hours above 0, such as 1.5, not '-1'.", Robot)]
    [InlineData("Village.Tool", "robot --hours 0", "--hours takes a number of hours above 0, such as 1.5, not '0'.", Robot)]
    [InlineData("Village.Tool", "robot --hours 1e999", "--hours takes a number of hours above 0, such as 1.5, not '1e999'.", Robot)]
    [InlineData("Village.Tool", "robot --data-dir ", "--data-dir takes a folder, not ''.", Robot)]
    [InlineData("Village.Tool", "robot --curve /nowhere/pace.svg", "--curve takes a file in a folder that is there, not '/nowhere/pace.svg'.", Robot)]
    [InlineData("Village.Tool", "soak --hours 0", "--hours takes a whole number of hours above 0, such as 14, not '0'.", Soak)]
    [InlineData("Village.Tool", "soak --draw-every -2", "--draw-every takes a whole number above 0, such as 4, not '-2'.", Soak)]
    [InlineData("Village.Tool", "bench --size 10x10", "--size takes a window of 320x240 to 16384x16384, not '10x10'.", Bench)]
    [InlineData("Village.Tool", "bench --size 99999x720", "--size takes a window of 320x240 to 16384x16384, not '99999x720'.", Bench)]
    [InlineData("Village.Tool", "bench --frames 5", "--frames takes a whole number of 60 or more, such as 600, not '5'.", Bench)]
    [InlineData("Village.Tool", "bench --shots ", "--shots takes a folder, not ''.", Bench)]
    [InlineData("Village.Tool", "scene --after -1", "--after takes a number of seconds, 0 or more, such as 1.5, not '-1'.", Scene)]
    [InlineData("Village.Tool", "scene Hamlet --shot /nowhere/x.png", "--shot takes a file in a folder that is there, not '/nowhere/x.png'.", Scene)]
    [InlineData("Village.Tool", "model hamlet --yaw NaN", "--yaw takes a number of degrees, such as 30, not 'NaN'.", "./tool model --help lists the options.")]
    [InlineData("Village.Tool", "shots ", "<dir> takes a folder, not ''.", "./tool shots --help lists the options.")]
    public void A_faulty_option_is_explained_in_plain_words(string program, string arguments, params string[] said)
    {
        // Split keeps empty pieces, so "--data-dir " becomes the option and an empty string. It
        // also cuts at each blank, so no argument in these cases can hold one.
        using var run = RunningProgram.Ours(program, arguments.Split(' '));
        Assert.Equal(1, run.WaitForExit());
        // The lists must be equal as a whole, so an extra line, such as one of a stack trace,
        // fails the case.
        Assert.Equal(said, run.Errors);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_told_in_one_line()
    {
        // The folder /proc exists, so this path gets past the check that refuses /nowhere, and
        // fails only when the file is to be made. The short time of 0.01 hours keeps the run
        // brief.
        using var run = RunningProgram.Ours("Village.Tool", ["robot", "--hours", "0.01", "--curve", "/proc/pace.svg"]);
        Assert.Equal(1, run.WaitForExit());
        Assert.Equal(["Could not find file '/proc/pace.svg'."], run.Errors);
    }

    [Theory]
    [InlineData("Village.App", "--help", "  ./play [options]")]
    [InlineData("Village.Tool", "bench --help", "  ./tool bench [options]", "  --size <size>      WxH in pixels. [default: 1280x720]")]
    public void Help_names_the_commands_as_they_are_typed(string program, string arguments, params string[] lines)
    {
        using var run = RunningProgram.Ours(program, arguments.Split(' '));
        Assert.Equal(0, run.WaitForExit());
        // Output is a list of lines, so each expected line must be there whole, with its leading
        // blanks and spacing.
        Assert.All(lines, line => Assert.Contains(line, run.Output));
    }

    [Fact]
    public void The_test_player_writes_its_progress_into_a_file_as_plain_lines()
    {
        using var run = RunningProgram.Ours("Village.Tool", ["robot", "--hours", "2"]);
        Assert.Equal(0, run.WaitForExit());
        // Progress goes to the error stream, one line for each of the two hours.
        Assert.Equal(2, run.Errors.Count);
        // A line such as "1.0 h, task 3/40, output 1,200, heap 85 MB" fits. The anchors leave no
        // room for control codes or for several updates run together in one line.
        Assert.All(run.Errors, line => Assert.Matches(new Regex(@"^\d+\.0 h, task \d+/\d+, output [\d,]+, heap \d+ MB$"), line));
    }

    [Fact]
    public void Without_a_sound_card_the_game_says_once_that_sound_is_off_and_the_sound_system_says_nothing()
    {
        // A card that no machine has makes the sound system's own layer complain, as it does on a machine without any.
        var data = Directory.CreateTempSubdirectory("village-quiet-");
        // The first variable makes SDL use ALSA and the second names the card that ALSA should
        // open.
        var noCard = new[] { screen.Display, ("SDL_AUDIO_DRIVER", "alsa"), ("ALSA_CARD", "Nowhere") };
        using var game = RunningProgram.Ours("Village.App", ["--data-dir", data.FullName], noCard);
        // The game does not end by itself, so the test waits for its first line before it sends
        // the signal.
        game.WaitUntil(() => game.Output.Count > 0);
        game.End("TERM");
        data.Delete(recursive: true);
        // These checks come after the end and the clean-up: lines printed while closing count as
        // well, and a failure leaves no folder behind.
        Assert.Equal(["Sound is off: no sound device was found."], game.Output);
        Assert.Empty(game.Errors);
    }
}
