namespace Driver;

/// <summary>A fresh headless world on a manual clock. The errors it logs are kept for whoever drives it to read.</summary>
public class HeadlessWorld : IDisposable
{
    private readonly List<LogEntry> _log = [];
    private readonly string _scratch = Directory.CreateTempSubdirectory("village-headless-").FullName;

    public HeadlessWorld()
    {
        ContentTypes.Register(GetType().Assembly);
        Boot();
    }

    public World World { get; private set; } = null!;
    public float FrameSeconds { get; set; } = 1f / 60;
    public string DataFolder => Path.Combine(_scratch, "data");
    public IReadOnlyList<LogEntry> LogLines => _log;

    /// <summary>Ends the world without quit calls and starts an empty one on the same data folder.</summary>
    public void Boot(Func<WorldOptions, WorldOptions>? adjust = null)
    {
        var options = new WorldOptions
        {
            DataFolder = DataFolder,
            ContentRoots = [Path.Combine(_scratch, "content"), .. Repository.ContentRoots],
            Seed = 1,
        };
        World = new World(adjust?.Invoke(options) ?? options);
        World.Log.Received += _log.Add;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Lets this many real seconds of frames pass.</summary>
    public void Run(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 0.001));

    public void RunUntil(Func<bool> condition, float atMostSeconds = 30)
    {
        for (var left = atMostSeconds; !condition(); left -= FrameSeconds)
        {
            if (left <= 0) throw new TimeoutException($"Still waiting after {atMostSeconds} s.\n{DescribeErrors()}");
            Step();
        }
    }

    public void Press(Key key)
    {
        World.Input.ReportKey(key, true);
        World.Input.ReportKey(key, false);
        Step(2);
    }

    /// <summary>Builds a node tree written in place.</summary>
    public static Node Build(string yaml, Node? parent = null) => Yaml.Parse(yaml, "test.yaml").As<Template>().Instantiate(parent);

    /// <summary>Adds a content file, with its extension, that only this world sees.</summary>
    public void WriteContent(string path, string text)
    {
        var file = Path.Combine(_scratch, "content", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Forgives the errors containing the text, and tells how many there were.</summary>
    public int ForgiveErrors(string text) => _log.RemoveAll(entry => entry.IsError && entry.Message.Contains(text));

    /// <summary>The errors logged so far, each once, for a caller that reports them itself.</summary>
    public List<string> TakeErrors()
    {
        var errors = _log.Where(entry => entry.IsError).Select(entry => $"{entry.Message}\n{entry.StackTrace}".TrimEnd()).Distinct().ToList();
        _log.RemoveAll(entry => entry.IsError);
        return errors;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        World.Dispose();
        Directory.Delete(_scratch, recursive: true);
    }

    /// <summary>The first few errors left, with where they were raised.</summary>
    public string DescribeErrors() => string.Join('\n', _log.Where(e => e.IsError).Distinct().Take(5).Select(e => $"{e.Message}\n{e.StackTrace}"));
}
