/*
 * Follows log records from the logger to the text file, and tests the level and tag filter of the
 * front end. The appender queues records and writes them out frame by frame, so the tests step the
 * world or quit it before they read the file.
 */
using System.Text.RegularExpressions;
using Orvan.Log;

namespace Tests.Foundation;

public class LogTests : TestWorld
{
    /// <summary>
    /// Reads the file afresh on each access, and throws unless the log folder holds exactly one.
    /// </summary>
    private string[] Written => File.ReadAllLines(Directory.GetFiles(Path.Combine(DataFolder, "log")).Single());

    [Fact]
    public void The_file_takes_fifty_lines_a_frame_and_the_rest_at_quit()
    {
        new Node().Add<LogFileAppender>();
        // The line break inside the message is stripped, so counting lines counts records: 50
        // after one frame, the other 70 at quit.
        for (var i = 0; i < 120; i++) Logger.Warning("a\r\nb");
        Step();
        Assert.Equal(50, Written.Length);
        World.Quit();
        Assert.Equal(120, Written.Length);
        Assert.Matches(@"^\d{4}/\d\d/\d\d \d\d:\d\d:\d\d \[WARNING\] message: ab$", Written[0]);
    }

    /// <summary>
    /// Exceptions and asserts are filed as INFO. An empty message drops its label but keeps the
    /// separating space, hence the two spaces after [ERROR].
    /// </summary>
    [Theory]
    [InlineData(LogKind.Exception, "boom", "at Tick", "[INFO] message: boom stackTrace: at Tick")]
    [InlineData(LogKind.Assert, "", "", "[INFO] ")]
    [InlineData(LogKind.Error, "", "at\r\n Tick", "[ERROR]  stackTrace: at Tick")]
    public void A_record_is_one_line_with_the_level_of_its_kind(LogKind kind, string message, string stackTrace, string expected)
    {
        var appender = new Node().Add<LogFileAppender>();
        appender.LogCallBack(message, stackTrace, kind);
        Assert.Matches(@"^\d{4}/\d\d/\d\d \d\d:\d\d:\d\d " + Regex.Escape(expected) + "$", LogAppender.GetContent(appender.Logs.Last()));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_costs_one_error()
    {
        File.WriteAllText(DataFolder, "a file where the folder should be");
        var appender = new Node().Add<LogFileAppender>();
        ExpectError("cannot be written");
        Logger.Info("the game goes on");
        Step();
        // Records are not left piling up in memory once the file has failed.
        Assert.Empty(appender.Logs);
    }

    [Fact]
    public void The_front_end_filters_by_level_and_tag()
    {
        // Untagged records need only the level; a tagged one must also be on the list, so even the
        // "tour" error is dropped.
        var log = Build("Orvan.Log.Log: {level: WARNING, tagFilter: [bank]}").Get<Log>();
        log.Info("too mild");
        log.Warning("plain");
        log.Warning("bank", "listed");
        log.Error("tour", "not listed");
        Assert.Equal(["plain", "[bank] listed"], LogLines.Select(line => line.Message));
    }
}
