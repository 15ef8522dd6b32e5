using System.Text.RegularExpressions;

namespace Tests.Window;

/// <summary>What the two programs print to the person who typed them.</summary>
public sealed class CommandLineTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [Theory]
    [InlineData("Village.App", "--seed abc", "--seed takes a whole number, such as 42, not 'abc'.", "./play --help lists the options.")]
    [InlineData("Village.App", "--channel xyz", "--channel takes zelto, qimo or none, not 'xyz'.", "./play --help lists the options.")]
    [InlineData("Village.Tool", "robot --hours x", "--hours takes a number, such as 1.5, not 'x'.", "./tool robot --help lists the options.")]
    [InlineData("Village.Tool", "scene --after soon", "--after takes a number, such as 1.5, not 'soon'.", "./tool scene --help lists the options.")]
    [InlineData("Village.Tool", "bench --size 12", "A size is written like 1280x720.", "./tool bench --help lists the options.")]
    public void A_faulty_option_is_explained_in_plain_words(string program, string arguments, params string[] said)
    {
        using var run = RunningProgram.Ours(program, arguments.Split(' '));
        Assert.Equal(1, run.WaitForExit());
        Assert.Equal(said, run.Errors);
    }

    [Theory]
    [InlineData("Village.App", "--help", "  ./play [options]")]
    [InlineData("Village.Tool", "bench --help", "  ./tool bench [options]", "  --size <size>      WxH in pixels. [default: 1280x720]")]
    public void Help_names_the_commands_as_they_are_typed(string program, string arguments, params string[] lines)
    {
        using var run = RunningProgram.Ours(program, arguments.Split(' '));
        Assert.Equal(0, run.WaitForExit());
        Assert.All(lines, line => Assert.Contains(line, run.Output));
    }

    [Fact]
    public void The_test_player_writes_its_progress_into_a_file_as_plain_lines()
    {
        using var run = RunningProgram.Ours("Village.Tool", ["robot", "--hours", "2"]);
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal(2, run.Errors.Count);
        Assert.All(run.Errors, line => Assert.Matches(new Regex(@"^\d+\.0 h, task \d+/\d+, output [\d,]+, heap \d+ MB$"), line));
    }

    [Fact]
    public void Without_a_sound_card_the_game_says_once_that_sound_is_off_and_the_sound_system_says_nothing()
    {
        // A card that no machine has makes the sound system's own layer complain, as it does on a machine without any.
        var data = Directory.CreateTempSubdirectory("village-quiet-");
        var noCard = new[] { screen.Display, ("SDL_AUDIO_DRIVER", "alsa"), ("ALSA_CARD", "Nowhere") };
        using var game = RunningProgram.Ours("Village.App", ["--data-dir", data.FullName], noCard);
        game.WaitUntil(() => game.Output.Count > 0);
        game.End("TERM");
        data.Delete(recursive: true);
        Assert.Equal(["Sound is off: no sound device was found."], game.Output);
        Assert.Empty(game.Errors);
    }
}
