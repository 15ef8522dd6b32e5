/*
 * Plays the story from two queues, whose heads are the current paragraph and photo. Open refills
 * both through Rewind, lets the photo frame grow to its size, and only then starts TypeWords. From
 * there OnUpdate turns each tap into either ShowWholeParagraph or Next, which moves both queues
 * on. After the last paragraph the view closes, and Hide plays a leaving sequence before the base
 * class hides the root.
 */
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>
/// The opening story: six paragraphs typed out over six photos, one for each tap; a tap while one is being typed shows it whole.
/// Each opening tells it from the start.
/// </summary>
public sealed class ViewStory(UIType id) : GameView(id)
{
    private const int DissolveSpeed = 6;
    /// <summary>
    /// Used for each of the three steps in Hide, which run one after another, so leaving takes
    /// about 6 seconds.
    /// </summary>
    private const float LeaveStepSeconds = 2;

    private static readonly Vector3 Tiny = new(0.1f, 0.1f, 1);
    /// <summary>
    /// In the order of Paragraphs, one photo for each; the names are also those of the nodes under
    /// PhotoBack/Photos.
    /// </summary>
    private static readonly string[] PhotoNames = ["NewsPaper", "Magazine", "Award", "Past", "Letter", "Arrived"];

    private static readonly string[] Paragraphs =
    [
        "　　近日，美国纽约时报头版刊登了一则评论文章，对我国东海省红旗县柳溪村十多年来取得的经济发展成就进行了深入报道。小小乡村再度吸引了全球目光。",
        "　　放眼国内，柳溪村独特的经济产业发展模式，也成了国内许多经济金融领域的专家学者重点研究的课题。“柳溪村模式”屡屡登上热搜词条，业已成为当下最炙手可热的话题。",
        "　　五家上市公司，年产值数十亿，产品出口海外七十几个国家，连续三年荣登全国经济发展百强村榜首。面对如此炫目的成绩单，你一定会十分好奇。究竟是什么原因成就了今天的柳溪村？",
        "　　然而你可能并不知道，仅仅在十多年前，柳溪村竟然是一个负债累累、民生凋敝，在整个东海省都出了名的落后贫困村。",
        "　　虽说柳溪村的成就离不开历任村干部的共同努力，但说到发展这个话题，无论如何都绕不开一个人。因为他当年的那封工作申请信，因为他出色的工作成绩，才有了今时今日的柳溪村。",
        "　　那一年，在一个春暖花开的午后。一个初出茅庐的知识青年，拖着行李挎着包，辗转来到了村口。柳溪村的故事从此翻开了新的一页……",
    ];

    private readonly List<(Picture Photo, Texture? Look)> _allPhotos = [];
    private readonly Queue<Picture> _photos = new();
    private readonly Queue<string> _words = new();
    private readonly float _oneWordTime = 0.1f;
    private Label _introduce = null!;
    private Tween? _typing;
    private Node _next = null!, _photoBack = null!;
    private FadeGroup _fade = null!;
    private Vector3 _restingPosition, _restingScale;

    public override void Init()
    {
        base.Init();
        _introduce = Find<Label>("Introduce");
        (_next, _photoBack, _fade) = (Find("Next"), Find("PhotoBack"), UIRoot.Get<FadeGroup>());
        foreach (var name in PhotoNames) _allPhotos.Add((_photoBack.Get<Picture>($"Photos/{name}"), null));
        // The textures are noted here, before any dissolve has run, so that Rewind can put them
        // back.
        for (var i = 0; i < _allPhotos.Count; i++) _allPhotos[i] = _allPhotos[i] with { Look = _allPhotos[i].Photo.Texture };
        (_restingPosition, _restingScale) = (UIRoot.LocalPosition, UIRoot.LocalScale);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Rewind();
        _introduce.Text = "";
        FXMgr.Instance.StopBGM();
        _next.Active = false;
        _next.MoveLocalBy(Vector3.UnitY * 3, 0.8f).Looped(-1);

        var size = _photoBack.LocalScale;
        _photoBack.LocalScale = Tiny;
        Resize(_photoBack, size, 1).WhenCompleted(TypeWords);
    }

    public override void OnUpdate()
    {
        if (!TappedHere(released: true)) return;
        // The Next mark is on only while a paragraph stands whole. While the frame is still
        // growing, neither branch applies and a tap does nothing.
        if (_next.Active) Next();
        else if (_typing is { IsPlaying: true }) ShowWholeParagraph();
    }

    public void TypeWords()
    {
        var words = _words.Peek();
        _next.Active = false;
        UIMgr.Instance.PlaySoundOnStory();
        // The tween counts characters at an even pace, and the cast drops the fraction: at 0.1
        // seconds each, 3.25 seconds in, the count is 32.5 and 32 characters show.
        _typing = Tweens.To(_introduce, () => 0, count => _introduce.Text = words[..(int)count], words.Length, _oneWordTime * words.Length)
            .Eased(Ease.Linear)
            .WhenCompleted(ShowWholeParagraph);
    }

    /// <summary>
    /// Reached by a tap or by the typing's own end. Killing the tween keeps it from writing a
    /// shorter text over the whole one, and the paragraph stays queued until Next.
    /// </summary>
    private void ShowWholeParagraph()
    {
        _typing?.Kill();
        _introduce.Text = _words.Peek();
        _next.Active = true;
        UIMgr.Instance.StopSoundOnStory();
    }

    public void Next()
    {
        // The paragraph just read leaves the queue first, so with six of them the sixth call finds
        // it empty and closes the view.
        _words.Dequeue();
        if (_words.Count == 0)
        {
            Close();
            return;
        }

        _introduce.Text = "";
        TypeWords();
        if (_photos.Count <= 1) return;
        var old = _photos.Dequeue();
        UITools.Instance.GradientFadeRand(old, DissolveSpeed, () =>
        {
            // The story may have been reopened during the dissolve. Rewind has then queued this
            // photo again, and switching it off here could blank the one on show.
            if (!_photos.Contains(old)) old.Node.Active = false;
        });
        _photos.Peek().Node.Active = true;
    }

    protected override void Hide()
    {
        FXMgr.Instance.StartBGM();
        Tween.KillAll(_next);

        // The root lingers unseen for some seconds, while the village is already being played.
        _fade.TakesHits = false;
        new Sequence(UIRoot)
            .Then(_fade.FadeTo(0, LeaveStepSeconds))
            .Then(Resize(UIRoot, Tiny, LeaveStepSeconds))
            .Then(UIRoot.MoveLocalBy(Vector3.UnitX * (Screen.Width / 2), LeaveStepSeconds))
            .WhenCompleted(base.Hide);
    }

    // A dissolve leaves a copy of its photo behind and the leaving sequence moves the root, so both are put back.
    private void Rewind()
    {
        // A reopening can come while the leaving sequence still runs, which would go on moving the
        // root and then hide it.
        Tween.KillAll(UIRoot);
        (UIRoot.LocalPosition, UIRoot.LocalScale, _fade.Alpha, _fade.TakesHits) = (_restingPosition, _restingScale, 1, true);
        _photos.Clear();
        // The queue is empty only for the first photo, so that one is switched on and the rest
        // off.
        foreach (var (photo, look) in _allPhotos)
        {
            (photo.Texture, photo.Node.Active) = (look, _photos.Count == 0);
            _photos.Enqueue(photo);
        }

        _words.Clear();
        foreach (var paragraph in Paragraphs) _words.Enqueue(paragraph);
    }

    private static Tween Resize(Node node, Vector3 scale, float seconds) =>
        Tweens.To(node, () => node.LocalScale, value => node.LocalScale = value, scale, seconds);
}
