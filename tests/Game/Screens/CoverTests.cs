/*
 * Measures the screen boxes of floating numbers, remarks, faces, news and building speech, and
 * checks that they keep clear of each other, the HUD and the window's edge. The longer tests start
 * with StartBusy, advance frame by frame and collect what they find instead of stopping at the
 * first fault. They then write a summary to the test output and only afterwards assert, so a
 * failing run still reports its totals. Each of them also demands a minimum number of sightings,
 * since an empty village would otherwise pass.
 */
using Platform.Animation;
using Platform.Graphics;
using Platform.Ui;
using Xunit.Abstractions;

namespace Tests.Screens;

/// <summary>What floats over the village and the HUD: numbers, visitors' remarks and the news. None covers what the player reads or taps.</summary>
public class CoverTests(ITestOutputHelper output) : TestGame
{
    private const int BusySeconds = 40;

    public static TheoryData<string> Settlements => ["three orders of one plot", "one plot twice", "the shop's day"];

    [Theory]
    [MemberData(nameof(Settlements))]
    public void Floating_numbers_that_would_meet_stack_apart_and_stay_apart_as_they_rise(string settlement)
    {
        if (settlement == "the shop's day") StartAt(Progress.Late);
        else Start();
        var (effects, plot) = (FXMgr.Instance, BuildingMgr.Instance.PlotCanvases.First().Position);
        LookAt(settlement == "the shop's day" ? effects.supermarketFX.Position : plot);
        var right = SceneCamera.Main!.Node.Right;
        // For the shop's day the positions go unused and only their number counts, giving two
        // rounds of floats at supermarketFX. Each slot yields a money and a GDP float, so three
        // orders make six floats and the other cases four.
        var slots = settlement switch
        {
            "three orders of one plot" => new[] { plot - right * 6.9f, plot, plot + right * 6.9f },
            _ => [plot, plot],
        };
        // Floats already in the scene are remembered so that only the ones played below are
        // counted and compared.
        var before = Floats();
        foreach (var pos in slots)
        {
            if (settlement == "the shop's day")
            {
                effects.PlayMoneyFloat(effects.supermarketFX, isDouble: false, 1_234_567, 6, 4, 0);
                effects.PlayGDPFloat(effects.supermarketFX, isDouble: false, 1_234_567, 6, 4, -2);
                continue;
            }

            effects.PlayMoneyFloat(pos, isDouble: true, 98_765, 10, 4);
            effects.PlayGDPFloat(pos - new Vector3(0, 3, 0), isDouble: true, 98_765, 10, 4);
        }

        var floats = Floats().Except(before).ToList();
        Assert.Equal(slots.Length * 2, floats.Count);
        // These are total times: the loop runs 0, then 1.5, then another 1.5 seconds, so the boxes
        // are compared at 0, 1.5 and 3 seconds.
        foreach (var seconds in new[] { 0, 1.5f, 3 })
        {
            Run(seconds == 0 ? 0 : 1.5f);
            Assert.DoesNotContain(floats, figure => figure.IsDestroyed);
            // Boxes are read straight from the layout, so it has to be settled after the run or
            // they could be out of date.
            Canvas.SettleLayout();
            var boxes = floats.Select(FXMgr.Extent).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a float with itself.
                for (var j = i + 1; j < boxes.Count; j++) Assert.False(boxes[i].Overlaps(boxes[j]), $"Floats {i} and {j} meet after {seconds} s: {string.Join(" ", boxes.Select(b => $"[{b.X:0},{b.Y:0} {b.Width:0}x{b.Height:0}]"))}");
            }
        }
    }

    // Pans the camera over the ground until the place is in the middle of the window.
    private void LookAt(Vector3 place)
    {
        var camera = SceneCamera.Main!.Node;
        var ahead = camera.Forward;
        // Follows the view line to the height of the place. With the camera at height 30, the
        // place at 0 and ahead.Y at -0.5, the factor is 60. The camera must look up or down, as a
        // level view would divide by zero.
        var middle = camera.Position + ahead * ((place.Y - camera.Position.Y) / ahead.Y);
        // Height is left out of the move, so the camera slides level and keeps its distance from
        // the ground.
        camera.Position += (place - middle) with { Y = 0 };
        Step();
    }

    /// <summary>
    /// A float is recognised by its make-up: a node with a FadeGroup and a child named Money or
    /// GDP. Renaming either child would hide it from the stacking test, whose count would then
    /// fail.
    /// </summary>
    private static List<Node> Floats() =>
        [.. Scene.FindAll<FadeGroup>().Select(fade => fade.Node).Where(node => (node.Find("Money") ?? node.Find("GDP")) is not null)];

    [Fact]
    public void A_lone_float_starts_where_it_is_asked_to()
    {
        Start();
        var parent = FXMgr.Instance.supermarketFX;
        LookAt(parent.Position);
        FXMgr.Instance.PlayGDPFloat(parent, isDouble: false, 5, 6, 4, -2);
        var figure = Assert.Single(parent.Children);
        // With no other float to avoid, the last argument of the call must come through unchanged
        // as the local height.
        Assert.Equal(-2, figure.LocalPosition.Y, 0.001f);
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Over_a_busy_village_no_remark_is_cut_or_covers_anything_and_no_float_covers_a_bubble_a_face_or_a_control(int width, int height)
    {
        StartBusy(width, height);
        BuildingMgr.Instance.StartAutoDealBill();
        DismissTips();
        var (canvas, screen) = (UIMgr.Instance.Canvas.Node, new Rect(Vector2.Zero, Screen.Size));
        var faults = new Dictionary<string, int>();
        var (remarks, looks, faces) = (new HashSet<Node>(), new HashSet<(Colour, Colour)>(), new HashSet<Node>());
        for (var frame = 0; frame < 60 * BusySeconds; frame++)
        {
            // Stirs on frame 0 and then on every 360th, which makes seven times in the 2400
            // frames.
            if (frame % (60 * 6) == 0) Stir();
            Step();
            var (hud, bubbles, floats) = (OnScreen.HudPieces(), OnScreen.Bubbles(), OnScreen.Floats());
            var news = OnScreen.News();
            var shownFaces = Scene.FindAll<Canvas>().Select(canvas => canvas.Node).Where(node => node.Name == "Emoji" && node.ActiveInTree).ToList();
            faces.UnionWith(shownFaces);
            // A set for each frame makes the totals count frames rather than sightings: two
            // remarks under the HUD in the same frame add one.
            var seen = new HashSet<string>();
            foreach (var box in shownFaces.SelectMany(face => OnScreen.Bubble(face)))
            {
                if (hud.Any(piece => piece.Box.Overlaps(box))) seen.Add("a face under the HUD");
                // A face wholly outside the window is no fault; only one that is partly in view
                // can be cut by the edge.
                if (box.Overlaps(screen) && !Clearance.InWindow(box)) seen.Add("a face cut by the window's edge");
            }

            foreach (var line in canvas.Children.Where(node => node.Name == "ChatLine" && node.ActiveInTree))
            {
                var label = line.Get<Label>();
                // The fade of the node and the label's own alpha multiply, and a remark below 5%
                // is taken as unseen, so it neither counts as a remark nor causes a fault.
                if (OnScreen.Alpha(line) * label.Colour.A < 0.05f) continue;
                (_, _) = (remarks.Add(line), looks.Add((label.Colour, label.OutlineColour)));
                var box = label.Rect.ScreenArea;
                if (box.Min.X < 0 || box.Min.Y < 0 || box.Max.X > screen.Max.X || box.Max.Y > screen.Max.Y) seen.Add("a remark cut by the window's edge");
                if (hud.Any(piece => piece.Box.Overlaps(box))) seen.Add("a remark under the HUD");
                if (news is { } banner && banner.Overlaps(box)) seen.Add("a remark under the news");
                if (bubbles.Any(bubble => bubble.Overlaps(box))) seen.Add("a remark over a bubble");
                if (floats.Any(other => other.Box.Overlaps(box))) seen.Add("a remark over a float");
            }

            foreach (var (_, box, _) in floats)
            {
                if (bubbles.Any(bubble => bubble.Overlaps(box))) seen.Add("a float over a bubble");
                if (hud.Any(piece => piece.Box.Overlaps(box))) seen.Add("a float over a control");
                if (news is { } banner && banner.Overlaps(box)) seen.Add("a float under the news");
            }

            foreach (var fault in seen) faults[fault] = faults.GetValueOrDefault(fault) + 1;
        }

        output.WriteLine($"{width}x{height}: {remarks.Count} remarks, {faces.Count} visitors' faces; frames with {(faults.Count == 0 ? "no fault" : string.Join(", ", faults.Select(fault => $"{fault}: {fault.Value}")))}");
        // These minimums keep the test from passing on a village where hardly anyone spoke or
        // showed a face.
        Assert.InRange(remarks.Count, 3, int.MaxValue);
        Assert.InRange(faces.Count, 5, int.MaxValue);
        Assert.Empty(faults);
        // Holds one pair of text and outline colours if all the remarks seen were drawn alike.
        Assert.Single(looks);
    }

    [Fact]
    public void A_visitors_face_that_has_popped_away_keeps_no_place_from_the_others()
    {
        StartBusy(1280, 720);
        DismissTips();
        TourMgr.Instance.CallTouristNpc(10);
        RunUntil(() => TourMgr.Instance.Tourists.Any(tourist => tourist.Face is not null), 60);
        var (visitor, face) = TourMgr.Instance.Tourists.Select(tourist => (tourist, tourist.Face)).First(seen => seen.Face is not null);
        var popped = face!["Bubble"].Get<ClipPlayer>().Clip!.Seconds;

        // Brackets the end of the bubble's clip: the face must still be held about 0.2 s before it
        // and be gone about 0.1 s after. A clip of 2 s would be checked near 1.8 and 2.1 s.
        Run(popped - 0.2f);
        Assert.Same(face, visitor.Face);
        Run(0.3f);
        Assert.Null(visitor.Face);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void At_no_frame_of_its_slide_does_the_news_cover_a_meter_the_save_warning_or_a_bubble_or_show_its_words_cut(int width, int height)
    {
        StartBusy(width, height);
        // A directory under this name stops the saver from writing a file there, so the save fails
        // and its warning appears. The error this logs is accounted for by ExpectError at the end.
        Directory.CreateDirectory(Path.Combine(DataFolder, "village1.0.tmp"));
        DBSaver.Instance.Save();
        DismissTips();
        Hud.ShowContestTip();
        Step();
        Assert.True(this.IsShown("SaveTrouble/Words"));

        var (covered, shown, frames) = (new List<string>(), 0, 0);
        foreach (var (kind, target) in new[] { (NewsType.START_DISASTER, (int)DisasterType.WATER), (NewsType.GOSSIP, 0), (NewsType.ACHIEVE, 101) })
        {
            NewsMgr.Instance.AddNews(kind, target);
            RunUntil(() => NewsMgr.Instance.OnAir);
            for (var frame = 0; frame < 60 * 5; frame++)
            {
                Step();
                if (OnScreen.News() is not { } news) continue;
                shown++;
                // One frame can add several entries to the list, so its length before the checks
                // tells whether this frame covered anything and is to be counted once.
                var before = covered.Count;
                covered.AddRange(OnScreen.HudPieces().Where(piece => piece.Box.Overlaps(news)).Select(piece => $"{kind} at {frame}: {piece.Piece}"));
                covered.AddRange(OnScreen.Bubbles().Where(bubble => bubble.Overlaps(news)).Select(bubble => $"{kind} at {frame}: a bubble"));
                var words = Views.Get<ViewNewsPlay>().UIRoot.AllBelow<Label>().Where(label => label.Node.ActiveInTree && label.Text.Length > 0);
                // If masking leaves a label a smaller area than its full box, part of its words is
                // cut off.
                if (words.Any(label => OnScreen.Unmasked(label.Node, label.Rect.ScreenArea) != label.Rect.ScreenArea)) covered.Add($"{kind} at {frame}: its own words cut");
                if (covered.Count > before) frames++;
            }
        }

        ExpectError("fail to save");
        // Keeps only what follows the kind and frame, so "GOSSIP at 12: a bubble" and "GOSSIP at
        // 13: a bubble" are reported once.
        output.WriteLine($"{width}x{height}: {shown} frames shown, {frames} covering: {string.Join(", ", covered.Select(cover => cover.Split(": ")[1]).Distinct())}");
        Assert.InRange(shown, 60, int.MaxValue);
        Assert.Empty(covered);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Wherever_the_view_is_panned_no_building_says_anything_under_the_hud_or_past_the_windows_edge(int width, int height)
    {
        StartBusy(width, height);
        DismissTips();
        var (camera, controller) = (SceneCamera.Main!.Node, SceneCamera.Main!.Node.Get<CameraController>());
        var (start, (right, away), area) = (camera.Position, controller.PanDirections, controller.PanArea);
        var (said, hidden) = (0, new List<string>());

        // The view rests a while where it starts and then at each corner and edge of the pan, and slides a little at each,
        // while the buildings chatter.
        var places = new[] { Vector2.Zero, Vector2.Zero, area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y),
            new(area.Min.X, 0), new(area.Max.X, 0), new(0, area.Min.Y), new(0, area.Max.Y) };
        const int Rest = 60 * 4;
        for (var frame = 0; frame < Rest * places.Length; frame++)
        {
            // Within each rest of 240 frames the place shrinks towards the start, from its full
            // value down to 0.761 of it. The view thus begins at the limit and drifts inwards,
            // while the two zero places stay still for 480 frames.
            var at = places[frame / Rest] * (1 - frame % Rest * 0.001f);
            camera.Position = start + at.X * right + at.Y * away;

            Step();
            foreach (var speech in Scene.FindAll<Canvas>().Where(canvas => canvas.Node.Name == "Speech" && canvas.Node.ActiveInTree))
            {
                // Counts speeches rather than frames, so two buildings talking at once add two.
                said++;
                // The box surrounds all the active graphics of the speech, so a part that sticks
                // out beyond the rest is tested too.
                var box = OnScreen.Around(speech.Node.AllBelow<Graphic>().Where(graphic => graphic.Node.ActiveInTree).Select(graphic => graphic.Rect.ScreenArea));
                var under = OnScreen.HudPieces().Where(piece => piece.Box.Overlaps(box)).Select(piece => piece.Piece).Distinct();
                if (!Clearance.InWindow(box)) hidden.Add($"{speech.Node.Parent!.Name} past the edge at {frame}");
                hidden.AddRange(under.Select(piece => $"{speech.Node.Parent!.Name} under {piece} at {frame}"));
            }
        }

        output.WriteLine($"{width}x{height}: {said} frames of a building's talk; {hidden.Count} hidden: {string.Join(", ", hidden.Take(8))}");
        Assert.InRange(said, 60 * 3, int.MaxValue);
        Assert.Empty(hidden);
    }

    // A late village with every line at work and a disaster on, in a window of this size.
    private void StartBusy(int width, int height)
    {
        StartAt(Progress.Late, new GameSetup { Adjust = options => options with { ScreenSize = new Vector2(width, height) } });
        this.UnlockAll();
        this.KeepBusy();
        Progress.BringDisaster();
    }

    // What a busy village does every few seconds: new orders, more visitors, power back with its float, a fight against the
    // disaster, news.
    private void Stir()
    {
        this.KeepBusy();
        if (TourMgr.Instance.TouristCount < 200) TourMgr.Instance.CallTouristNpc(10);
        // Takes five power silently and gives it back with the effect, so a float is played while
        // the total ends where it was.
        PowerMgr.Instance.AddPower(-5, fx: false);
        PowerMgr.Instance.AddPower(5, fx: true);
        // The fight button is on show only at times, and a tap is tried only then.
        if (this.IsShown("Disaster/BtnFight")) this.Tap("Disaster/BtnFight");
        NewsMgr.Instance.AddNews(NewsType.GOSSIP, 0);
    }
}
