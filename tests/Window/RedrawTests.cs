using Platform.Desktop;
using Platform.Graphics;
using Platform.Ui;

namespace Tests.Window;

/// <summary>Frames drawn only where something changed, and not at all when nothing did, against the same frames drawn whole.</summary>
public sealed class RedrawTests : TestWorld, IClassFixture<VirtualScreen>
{
    private readonly VirtualScreen _screen;

    public RedrawTests(VirtualScreen screen)
    {
        (_screen = screen).Adopt();
        WriteContent("models/ground.yaml", "parts: [{patch: [60, 60], color: '#b0b0b0', vary: 0}]");
        WriteContent("models/block.yaml", "parts: [{box: [4, 6, 4], color: '#b0b0b0', vary: 0}]");
        Boot(options => options with { IsDrawn = true, ScreenSize = new Vector2(400, 300) });
    }

    [Fact]
    public void EveryFrameShowsWhatDrawingItWholeWouldAndAFrameThatWouldLookTheSameIsNotDrawn()
    {
        var scene = Build("""
            children:
              - {name: Camera, at: [12, 30, -21], turn: [50, -30, 0], SceneCamera: {fieldOfView: 45}}
              - {name: Sun, turn: [45, 90, 0], Sun: {}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - {name: Block, MeshView: {mesh: models/block, isStatic: true}}
              - {name: Crate, at: [-8, 1, 4], scale: 0.5, MeshView: {mesh: models/block, material: {colour: '#ff0000'}}}
              - name: Canvas
                Canvas: {}
                children:
                  - {name: Note, UiRect: {anchor: top-left, at: [10, -10], size: [200, 40]}, Label: {text: 一, size: 24}}
                  - {name: Card, UiRect: {anchor: bottom-left, at: [40, 40], size: [60, 40]}, Picture: {colour: '#3050c0'}}
                  - {name: Curtain, active: false, UiRect: {anchor: left, at: [0, 0], size: [400, 1000]}, Picture: {}}
                  - {name: Blind, active: false, UiRect: {size: [3000, 3000]}, Picture: {}}
                  - {name: Arrow, UiRect: {anchor: top-right, at: [-30, -30], size: [16, 16]}, Picture: {colour: '#f0f0f0'}}
            """);
        using var host = Show();
        var (crate, note, card, camera) = (scene["Crate"], scene.Get<Label>("Canvas/Note"), scene["Canvas/Card"], scene["Camera"]);
        var (curtain, blind, arrow) = (scene["Canvas/Curtain"], scene["Canvas/Blind"], scene["Canvas/Arrow"]);
        var (block, sun) = (scene["Block"], scene["Sun"]);
        var cloth = new PixelTexture(4, 4);
        cloth.Pixels.AsSpan().Fill(Colour.FromBytes(90, 40, 30).Packed);
        curtain.Get<Picture>().Texture = blind.Get<Picture>().Texture = cloth;
        Step(20);

        // Each stretch of frames moves one kind of thing, and the stretch after it nothing: (first frame, frames, what moves).
        var stretches = new (int First, int Frames, Action Move)[]
        {
            (5, 20, () => crate.Position += new Vector3(0.6f, 0, 0)),
            (35, 8, () => note.Text += "二"),
            (55, 12, () => card.Position += new Vector3(6, 2, 0)),
            (80, 5, () => camera.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f)),
            (95, 10, () => crate.Get<MeshView>().OwnMaterial().Colour = new Colour(1, 0.1f * (Clock.Frame % 10), 0)),

            // An opaque picture over half the window, with the crate and the text moving beneath it and out of it.
            (115, 1, () => curtain.Active = true),
            (116, 24, () => (crate.Position, note.Text) = (crate.Position - new Vector3(0.6f, 0, 0), note.Text + "三")),
            (140, 1, () => curtain.Active = false),

            // One over the whole window, with the scenery, the light, the crate and the text changing beneath it: nothing is
            // drawn. Then a small quad moves over it while the text beneath goes on growing: only around that quad is drawn.
            (160, 1, () => blind.Active = true),
            (161, 20, () =>
            {
                (crate.Position, block.Position) = (crate.Position + new Vector3(0.6f, 0, 0), block.Position + new Vector3(0.3f, 0, 0));
                sun.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f);
                note.Text += "四";
            }),
            (181, 10, () => (arrow.Position, note.Text) = (arrow.Position + new Vector3(0, 3, 0), note.Text[..^1])),
            (191, 1, () => blind.Active = false),
        };

        var (wrong, drawnInStill, drawnBlind, widest) = (new List<int>(), 0, 0, 0f);
        for (var frame = 0; frame < 210; frame++)
        {
            var moving = stretches.FirstOrDefault(s => frame >= s.First && frame < s.First + s.Frames).Move;
            moving?.Invoke();
            var drawn = host.FramesDrawn;
            Step();
            if (frame is >= 161 and < 181) drawnBlind += host.FramesDrawn - drawn;
            if (frame is >= 181 and < 191) widest = Math.Max(widest, Math.Max(host.LastDrawn.Width, host.LastDrawn.Height));

            // Once the camera rests a while its scenery is copied from a picture drawn anew, so the frames after it may draw, and
            // so may those after the block has come to rest and is taken back into the scenery.
            var settling = frame is >= 85 and < 95;
            if (moving is null && !settling && frame < 192) drawnInStill += host.FramesDrawn - drawn;
            var shown = Screenshot.Take(new Rect(Vector2.Zero, Screen.Size));
            var whole = host.TakeShot(antialiased: false);
            if (!settling && !shown.Pixels.AsSpan().SequenceEqual(whole.Pixels)) wrong.Add(frame);
        }

        Assert.Empty(wrong);
        Assert.Equal((0, 0), (drawnInStill, drawnBlind));
        Assert.InRange(widest, 1, 60);
    }

    [Fact]
    public void WaterDrawsAtTheSlowStepTextUnderAHazeOnlyWhereItChangesAndAStillSceneNotAtAll()
    {
        var scene = Build("""
            children:
              - {name: Camera, tag: MainCamera, at: [38, 76, -82], turn: [40, -25, 0], SceneCamera: {fieldOfView: 32, near: 10}}
              - {name: Sun, turn: [48, 55, 0], Sun: {}}
              - {name: Land, MeshView: {mesh: models/hamlet/land, isStatic: true}}
              - {name: Creek, MeshView: {mesh: models/hamlet/creek, isStatic: true, castsShadow: false, material: {shader: water}}}
              - name: Canvas
                Canvas: {}
                children:
                  - {name: Count, UiRect: {anchor: top-left, at: [10, -10], size: [300, 40]}, Label: {text: 一, size: 20}}
                  - {name: Haze, UiRect: {anchor: left, at: [0, 0], size: [400, 1000]}, Picture: {colour: '#d0e0ff30'}}
                  - {name: Tally, UiRect: {anchor: bottom-left, at: [10, 10], size: [300, 40]}, Label: {text: 一, size: 20}}
            """);
        using var host = Show();
        var (creek, count, tally) = (scene["Creek"], scene.Get<Label>("Canvas/Count"), scene.Get<Label>("Canvas/Tally"));
        Step(20);
        var drawn = host.FramesDrawn;
        Step(60);
        Assert.InRange(host.FramesDrawn - drawn, 14, 21);

        // Run at its own pace, the world steps no more often than the water is drawn.
        var (steps, watch) = (Clock.Frame, System.Diagnostics.Stopwatch.StartNew());
        host.RunFor(TimeSpan.FromSeconds(2));
        Assert.InRange((Clock.Frame - steps) / watch.Elapsed.TotalSeconds, 10, 25);

        creek.Active = false;
        Step(20);

        // Text that grows and shrinks beneath a haze is drawn again around the text, not over the whole haze.
        var (wrong, widest) = (new List<int>(), 0f);
        for (var frame = 0; frame < 50; frame++)
        {
            if (frame < 10) (count.Text, tally.Text) = (count.Text + "二", tally.Text + "三");
            else if (frame < 20) (count.Text, tally.Text) = (count.Text[..^1], tally.Text[..^1]);
            if (frame == 25) creek.Active = true;

            // Drawing whole starts the slow step again, so the water's frames are compared as each slow step draws.
            drawn = host.FramesDrawn;
            for (var wait = 0; wait < 6 && (wait == 0 || (frame > 25 && host.FramesDrawn == drawn)); wait++) Step();
            if (frame < 20 && host.FramesDrawn > drawn) widest = Math.Max(widest, host.LastDrawn.Width * host.LastDrawn.Height);

            var shown = Screenshot.Take(new Rect(Vector2.Zero, Screen.Size));
            if (!shown.Pixels.AsSpan().SequenceEqual(host.TakeShot(antialiased: false).Pixels)) wrong.Add(frame);
        }

        Assert.Empty(wrong);
        Assert.InRange(widest, 1, Screen.Size.X * Screen.Size.Y / 2);

        creek.Active = false;
        Step(20);
        var (still, allocated) = (host.FramesDrawn, GC.GetAllocatedBytesForCurrentThread());
        Step(60);
        Assert.Equal((still, allocated), (host.FramesDrawn, GC.GetAllocatedBytesForCurrentThread()));
    }

    [Fact]
    public void TheSceneryKeptWhileTheCameraRestsIsDrawnABandAtATimeAndLooksAsOneDrawnWhole()
    {
        // Blocks stand across the bands' edges, and the frame shows their smooth edges from the kept picture.
        Build("""
            children:
              - {name: Camera, tag: MainCamera, at: [38, 76, -82], turn: [40, -25, 0], SceneCamera: {fieldOfView: 32, near: 10}}
              - {name: Sun, turn: [48, 55, 0], Sun: {}}
              - {name: Land, MeshView: {mesh: models/hamlet/land, isStatic: true}}
              - {name: Block, at: [3, 0, 2], scale: 1.5, MeshView: {mesh: models/block, isStatic: true}}
              - {name: Tilted, at: [-13, 0, 12], turn: [0, 30, 0], MeshView: {mesh: models/block, isStatic: true}}
            """);
        using var host = Show();
        Step(20);
        var kept = Screenshot.Take(new Rect(Vector2.Zero, Screen.Size)).Pixels.ToArray();
        var whole = host.TakeShot(antialiased: true).Pixels;

        // Rounding where the triangles are set up for each band may move an edge's sample or two.
        var (differ, most) = (0, 0);
        for (var i = 0; i < kept.Length; i++)
        {
            if (kept[i] == whole[i]) continue;
            differ++;
            for (var shift = 0; shift < 24; shift += 8) most = Math.Max(most, Math.Abs((int)(kept[i] >> shift & 0xff) - (int)(whole[i] >> shift & 0xff)));
        }

        Assert.True(differ < kept.Length / 1000, $"{differ} pixels differ, by up to {most}");
    }

    [Fact]
    public void CanvasQuadsArePairedByWhatTheyShowSoThatTextGrowingWhileOthersMoveDrawsNoHazeAndNothingIsLeftWhereItWas()
    {
        // The first and the last quads move in every frame, and text grows on either side of a haze over the whole window, by a
        // glyph already drawn, so that the sheet of glyphs stays as it was.
        var scene = Build("""
            children:
              - {name: Camera, at: [12, 30, -21], turn: [50, -30, 0], SceneCamera: {fieldOfView: 45}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - name: Canvas
                Canvas: {}
                children:
                  - {name: Bob, UiRect: {anchor: top-left, at: [10, -10], size: [16, 16]}, Picture: {colour: '#f0f0f0'}}
                  - {name: Count, UiRect: {anchor: top-left, at: [40, -10], size: [200, 30]}, Label: {text: 一, size: 20}}
                  - {name: Haze, UiRect: {size: [3000, 3000]}, Picture: {colour: '#d0e0ff30'}}
                  - {name: Tally, UiRect: {anchor: top-left, at: [40, -40], size: [200, 30]}, Label: {text: 一, size: 20}}
                  - {name: Flick, UiRect: {anchor: bottom-left, at: [20, 20], size: [20, 20]}, Picture: {colour: '#3050c0'}}
                  - {name: Fade, UiRect: {anchor: bottom-right, at: [-40, 20], size: [20, 20]}, Picture: {colour: '#c05030'}}
                  - {name: Arrow, UiRect: {anchor: top-left, at: [10, -40], size: [16, 16]}, Picture: {colour: '#f0f0f0'}}
            """);
        using var host = Show();
        var (bob, arrow, count, tally) = (scene["Canvas/Bob"], scene["Canvas/Arrow"], scene.Get<Label>("Canvas/Count"), scene.Get<Label>("Canvas/Tally"));
        var (flick, fade) = (scene["Canvas/Flick"], scene.Get<Picture>("Canvas/Fade"));
        Step(20);

        var (wrong, widest) = (new List<int>(), 0f);
        for (var frame = 0; frame < 8; frame++)
        {
            (bob.Position, arrow.Position) = (bob.Position + new Vector3(2, 0, 0), arrow.Position + new Vector3(2, 0, 0));
            (count.Text, tally.Text) = (count.Text + "一", tally.Text + "一");
            Step();
            widest = Math.Max(widest, Math.Max(host.LastDrawn.Width, host.LastDrawn.Height));
            var shown = Screenshot.Take(new Rect(Vector2.Zero, Screen.Size));
            if (!shown.Pixels.AsSpan().SequenceEqual(host.TakeShot(antialiased: false).Pixels)) wrong.Add(frame);
        }

        Assert.Empty(wrong);
        Assert.InRange(widest, 1, 260);

        // While one quad fades too little to be drawn at once, another jumps away and back: where it was is drawn again. A frame
        // drawn whole starts the slow step again, so neither of the two frames after it draws what waits.
        var left = new Rect(Vector2.Zero, new Vector2(Screen.Size.X / 2, Screen.Size.Y));
        host.TakeShot(antialiased: false);
        foreach (var jump in new[] { 40f, -40f })
        {
            flick.Position += new Vector3(jump, 0, 0);
            fade.Alpha -= 1f / 255;
            Step();
        }

        var afterJumps = Screenshot.Take(left);
        host.TakeShot(antialiased: false);
        Assert.True(afterJumps.Pixels.AsSpan().SequenceEqual(Screenshot.Take(left).Pixels), "the jump left a trace");
    }

    [Fact]
    public void AHazeFoldedIntoAllBeneathItLooksAsOneBlendedOverItAndAChangeOfItRedrawsAllAtOnceOrAfterAWhileIfSmall()
    {
        // Beneath the haze: the sky, the scenery kept while the camera rests, a glassy crate, a card in the world and one on the
        // screen. Above it, one more card, which it must leave alone.
        var scene = Build("""
            children:
              - {name: Camera, at: [12, 30, -21], turn: [50, -30, 0], SceneCamera: {fieldOfView: 60, background: '#6090d0'}}
              - {name: Sun, turn: [45, 90, 0], Sun: {}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - {name: Block, MeshView: {mesh: models/block, isStatic: true}}
              - {name: Crate, at: [-8, 1, 4], scale: 0.5, MeshView: {mesh: models/block, material: {colour: '#ff202080'}}}
              - name: Sign
                at: [4, 8, 2]
                scale: 0.05
                Canvas: {inWorld: true, facesCamera: true}
                UiRect: {size: [120, 60]}
                children: [{UiRect: {anchor: fill}, Picture: {colour: '#ffe0a0c0'}}]
              - name: Canvas
                Canvas: {}
                children:
                  - {name: Beneath, UiRect: {anchor: bottom-left, at: [40, 40], size: [90, 60]}, Picture: {colour: '#20c04090'}}
                  - {name: Haze, UiRect: {anchor: fill}, Picture: {colour: '#8f867280', isHaze: true}}
                  - {name: Above, UiRect: {anchor: bottom-left, at: [90, 70], size: [90, 60]}, Picture: {colour: '#3050c0a0'}}
            """);
        using var host = Show();
        var (crate, haze) = (scene["Crate"], scene.Get<Picture>("Canvas/Haze"));
        Step(20);

        // Drawn whole, with its scenery copied from the kept picture and with every sample drawn anew, it looks as if blended.
        foreach (var alpha in new[] { 0.5f, 0.2f, 0.85f })
        {
            haze.Alpha = alpha;
            foreach (var antialiased in new[] { false, true })
            {
                var folded = host.TakeShot(antialiased).Pixels.ToArray();
                haze.IsHaze = false;
                var blended = host.TakeShot(antialiased).Pixels;
                haze.IsHaze = true;
                Assert.True(Differs(folded, blended) <= 2, $"{alpha} {antialiased}: {Differs(folded, blended)} steps apart");
            }
        }

        // Each frame shows what drawing it whole would, as the crate moves beneath the haze and the haze thickens.
        var wrong = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            crate.Position += new Vector3(1.2f, 0, 0);
            if (frame % 10 == 9) haze.Alpha += 0.03f;
            Step();
            if (!ShowsAsWhole()) wrong.Add(frame);
        }

        Assert.Empty(wrong);

        // Thickened by a step of 255, it moves no pixel by more than a fade may, so it waits a while before it is drawn; by eight
        // steps, it is drawn at once.
        foreach (var (step, waits) in new[] { (1 / 255f, true), (8 / 255f, false) })
        {
            var drawn = host.FramesDrawn;
            haze.Alpha += step;
            Step();
            Assert.Equal(waits, host.FramesDrawn == drawn);
            Step(waits ? 150 : 1);
            Assert.True(host.FramesDrawn > drawn && ShowsAsWhole(), $"{step * 255} steps");
        }

        bool ShowsAsWhole() => Screenshot.Take(new Rect(Vector2.Zero, Screen.Size)).Pixels.AsSpan()
            .SequenceEqual(host.TakeShot(antialiased: false).Pixels);

        // The most that any channel of any pixel differs by, in steps of 255.
        static int Differs(uint[] a, uint[] b)
        {
            var most = 0;
            for (var i = 0; i < a.Length; i++)
            {
                for (var shift = 0; shift < 24; shift += 8)
                {
                    most = Math.Max(most, Math.Abs((int)(a[i] >> shift & 0xff) - (int)(b[i] >> shift & 0xff)));
                }
            }

            return most;
        }
    }

    [Fact]
    public void WhatIsMadeForTheFrameIsComparedPartByPartSoThatAStillBlobBetweenTwoMovingOnesIsNotDrawn()
    {
        // The blobs under the three are made in this order, so the still one lies between the others in the frame's triangles.
        var scene = Build("""
            children:
              - {name: Camera, at: [0, 40, -12], turn: [70, 0, 0], SceneCamera: {fieldOfView: 45}}
              - {name: Sun, turn: [45, 90, 0], Sun: {}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - {name: Left, at: [-14, 0, -6], scale: 0.5, MeshView: {mesh: models/block}}
              - {name: Still, at: [0, 0, 10], scale: 0.5, MeshView: {mesh: models/block}}
              - {name: Right, at: [14, 0, -6], scale: 0.5, MeshView: {mesh: models/block}}
            """);
        using var host = Show();
        var (left, right, camera) = (scene["Left"], scene["Right"], scene.Get<SceneCamera>("Camera"));
        Step(20);

        var still = camera.WorldToScreen(scene["Still"].Position).Xy();
        var (wrong, reached, drawn) = (new List<int>(), new List<int>(), host.FramesDrawn);
        for (var frame = 0; frame < 15; frame++)
        {
            (left.Position, right.Position) = (left.Position + new Vector3(0.6f, 0, 0), right.Position - new Vector3(0.6f, 0, 0));
            Step();
            if (host.LastDrawn.Contains(still)) reached.Add(frame);
            var shown = Screenshot.Take(new Rect(Vector2.Zero, Screen.Size));
            if (!shown.Pixels.AsSpan().SequenceEqual(host.TakeShot(antialiased: false).Pixels)) wrong.Add(frame);
        }

        Assert.Equal(15, host.FramesDrawn - drawn);
        Assert.Empty(wrong);
        Assert.Empty(reached);
    }

    [Fact]
    public void ThingsThatWaitAndComeBackWhileOthersAreDrawnAtOnceBesideThemLeaveTheWindowAsADrawingOfItWhole()
    {
        // Each of these changes too little to be drawn at once, and goes back and forth: a crate and the blob under it, a lamp's
        // colour, a sign in the world and a card on the screen. A cart and a dart jump about beside them, drawn at once, so that
        // their patches reach what waits while it is away from where it was last drawn.
        var scene = Build("""
            children:
              - {name: Camera, at: [12, 30, -21], turn: [50, -30, 0], SceneCamera: {fieldOfView: 45}}
              - {name: Sun, turn: [45, 90, 0], Sun: {}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - {name: Crate, at: [-4, 1, 4], scale: 0.5, MeshView: {mesh: models/block, material: {colour: '#ff0000'}}}
              - {name: Lamp, at: [2, 1, 6], scale: 0.4, MeshView: {mesh: models/block, material: {colour: '#f0c040'}}}
              - {name: Cart, at: [-14, 1, -8], scale: 0.4, MeshView: {mesh: models/block, material: {colour: '#2040f0'}}}
              - name: Sign
                at: [6, 6, 2]
                scale: 0.05
                Canvas: {inWorld: true, facesCamera: true}
                UiRect: {size: [120, 60]}
                children: [{UiRect: {anchor: fill}, Picture: {colour: '#ffe0a0'}}]
              - name: Canvas
                Canvas: {}
                children:
                  - {name: Card, UiRect: {anchor: bottom-left, at: [200, 40], size: [60, 40]}, Picture: {colour: '#3050c0'}}
                  - {name: Dart, UiRect: {anchor: bottom-left, at: [100, 60], size: [12, 12]}, Picture: {colour: '#f0f0f0'}}
            """);
        using var host = Show();
        _screen.Do($"windowmove --sync {_screen.Window} 0 0");
        var (crate, sign, cart, dart) = (scene["Crate"], scene["Sign"], scene["Cart"], scene["Canvas/Dart"]);
        var (card, lamp) = (scene.Get<Picture>("Canvas/Card"), scene.Get<MeshView>("Lamp").OwnMaterial());
        var (crateAt, signAt, cardAt, lampColour) = (crate.Position, sign.Position, card.Node.Position, lamp.Colour);
        var (cartAt, dartAt) = (cart.Position, dart.Position);
        var beside = new[]
        {
            crateAt + new Vector3(1.4f, 0, -0.6f), scene["Lamp"].Position + new Vector3(-1, 0, -0.4f), signAt - new Vector3(0, 1.2f, 0),
        };
        Frames(20);

        // Each round runs many frames without anything forgetting what the window shows, then rests, and compares.
        var wrong = new List<string>();
        for (var round = 0; round < 6; round++)
        {
            for (var frame = 0; frame < 60; frame++)
            {
                Away((frame * 7 + round) % 5 < 2);
                cart.Position = beside[(frame / 3 + round) % beside.Length] + new Vector3(frame % 3 * 0.3f, 0, 0);
                dart.Position = cardAt + new Vector3((frame / 4 + round) % 5 * 14 - 28, frame / 4 % 3 * 10 - 10, 0);
                Frames(1);
            }

            // Then, once all has rested: they jump away, which the slow step draws; then they jump beside one of them as it
            // moves a little, and it comes back.
            Away(false);
            Frames(12);
            (cart.Position, dart.Position) = (cartAt, dartAt);
            Frames(1);
            Away(true);
            (cart.Position, dart.Position) = (beside[round % beside.Length], cardAt + new Vector3(round % 2 * 20 - 10, 0, 0));
            Frames(1);
            Away(false);
            Frames(30);

            var shown = WindowShows();
            var whole = host.TakeShot(antialiased: false);
            var differ = Enumerable.Range(0, shown.Pixels.Length).Count(i => shown.Pixels[i] != whole.Pixels[i]);
            if (differ > 0) wrong.Add($"round {round}: {differ} pixels");
        }

        Assert.Empty(wrong);

        void Away(bool away)
        {
            crate.Position = crateAt + (away ? new Vector3(0.25f, 0, 0) : Vector3.Zero);
            sign.Position = signAt + (away ? new Vector3(0, 0.12f, 0) : Vector3.Zero);
            card.Alpha = away ? 1 - 2 / 255f : 1;
            lamp.Colour = away ? lampColour with { G = lampColour.G - 2 / 255f } : lampColour;
        }

        void Frames(int count)
        {
            for (var i = 0; i < count; i++) host.Frame(FrameSeconds);
        }

        // The window takes a moment to show what was handed to it.
        PixelTexture WindowShows()
        {
            var (width, height, drawn) = ((int)Screen.Size.X, (int)Screen.Size.Y, Screenshot.Take(new Rect(Vector2.Zero, Screen.Size)));
            var shown = _screen.Look(width, height);
            for (var tries = 0; tries < 10 && !shown.Pixels.AsSpan().SequenceEqual(drawn.Pixels); tries++)
            {
                Thread.Sleep(50);
                shown = _screen.Look(width, height);
            }

            return shown;
        }
    }

    [Fact]
    public void OffEveryScreenItDrawsNothingAndBackInSightItDrawsAtOnce()
    {
        var scene = Build("""
            children:
              - {name: Camera, at: [12, 30, -21], turn: [50, -30, 0], SceneCamera: {fieldOfView: 45}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - {name: Canvas, Canvas: {}, children: [{name: Spin, UiRect: {size: 40}, Picture: {colour: '#3050c0'}}]}
            """);
        using var host = Show();
        var spin = scene["Canvas/Spin"];
        var window = _screen.Window;
        _screen.Do($"windowmove --sync {window} 0 0");
        Turning(30);
        Assert.True(host.FramesDrawn > 20);

        _screen.Do($"windowmove --sync {window} 5000 5000");
        Turning(30);
        var drawn = host.FramesDrawn;
        Turning(30);
        Assert.Equal(drawn, host.FramesDrawn);

        _screen.Do($"windowmove --sync {window} 0 0");
        Turning(30);
        Assert.True(host.FramesDrawn > drawn + 20);

        void Turning(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                spin.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
                host.Frame(FrameSeconds);
            }
        }
    }

    private DesktopHost Show() => new(World, new WindowOptions { Title = "Redraw", FollowsDesktopScale = false, Audible = false });
}
