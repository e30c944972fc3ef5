/*
 * Exercises the drag, zoom, two-finger and frame-flipping components and checks where objects end
 * up, how large they are and which frame shows. The drag and zoom tests open a whole stage through
 * MiniGameStage, while the others build bare objects on a MiniGameRun started with an empty level
 * list. Tests that feed pointers run frames before they read a result, because the components
 * react while the host steps. Objects, input and the camera are reached through static members, so
 * each test disposes its stage or run at the end.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

public class ManipulatorTests
{
    /// <summary>
    /// The corner objects are looked up by the names given in limitBotLeft and limitTopRight, and
    /// they take no raycasts, so a press goes to the piece. The kind is put into the JSON unescaped
    /// and must therefore be a plain name.
    /// </summary>
    private static string DragPiece(string typeDrag) =>
        "{ \"name\": \"BotLeft\", \"x\": -100, \"y\": -100, \"w\": 4, \"h\": 4, \"raycast\": false }," +
        "{ \"name\": \"TopRight\", \"x\": 100, \"y\": 100, \"w\": 4, \"h\": 4, \"raycast\": false }," +
        "{ \"name\": \"Piece\", \"color\": \"#F4A300\", \"w\": 100, \"h\": 100, \"components\": [ { \"type\": \"DragUI\", \"typeDrag\": \"" + typeDrag + "\", " +
        "\"limitTopRight\": \"TopRight\", \"limitBotLeft\": \"BotLeft\" } ] }";

    /// <summary>Where a piece that starts at the centre rests after a drag from there to (400, 300).</summary>
    [Theory]
    [InlineData("All", 400f, 300f)]
    [InlineData("Limit", 100f, 100f)]
    [InlineData("X_axis", 400f, 0f)]
    [InlineData("Y_axis", 0f, 300f)]
    [InlineData("ComeBackFirstPos", 0f, 0f)]
    public void A_dragged_piece_follows_the_pointer_as_its_kind_allows(string typeDrag, float x, float y)
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(DragPiece(typeDrag)));

        // The press lands on the piece's centre, so the piece's centre is expected right under the
        // pointer. Limit holds both axes separately: 400 becomes 100 and 300 becomes 100, the
        // place of TopRight.
        stage.Drag(0, 0, 400, 300);
        // Time passes after the release so that a piece on its way back, as with ComeBackFirstPos,
        // is read at rest.
        stage.run.host.Advance(0.4f);

        var at = MiniGameStage.At("Piece");
        Assert.True(Vector2.Distance(new Vector2(x, y), at) < 1f, $"the piece rests at {at}");
    }

    [Fact]
    public void A_piece_switched_off_ignores_drags_and_no_longer_catches_the_pointer()
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(DragPiece("All")));
        var drag = MiniGameStage.Part<DragUI>("Piece");
        drag.SetActiveDrag(false);

        stage.Drag(0, 0, 300, 0);

        Assert.True(MiniGameStage.At("Piece").Length() < 1f);
        Assert.False(GameObject.Find("Piece")!.GetComponent<Image>()!.raycastTarget);
    }

    /// <summary>Pinching a pressed object smaller: at 1 it completes once the scale is at most 0.8 (the minimum 0.6 + 0.2).</summary>
    [Fact]
    public void Zoom_out_completes_when_pinched_down_to_the_minimum_and_a_fifth()
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Photo\", \"color\": \"#F3E3C3\", \"w\": 300, \"h\": 300 }"));
        var photo = GameObject.Find("Photo")!;
        var zoom = photo.AddComponent<ZoomObject>();
        zoom.typeZoom = TypeZoom.OnlyZoomOut;
        stage.run.host.Frame();

        // Finger 0 presses inside the photo, whose half width is 150; finger 1 starts outside it
        // at 400, so the spread begins at 400 units.
        Input.FeedPointer(0, MiniGameStage.Canvas(0, 0), true);
        Input.FeedPointer(1, MiniGameStage.Canvas(400, 0), true);
        stage.run.host.Frame();
        var scales = new List<float>();
        // The loop ends on the frame that completes the zoom, so the last entry in scales is the
        // scale at completion. Sixty steps of 5 units bring finger 1 from 400 to 100 at most, a
        // quarter of the first spread, which leaves ample room to get below 0.8.
        for (int i = 1; i <= 60 && !zoom.ISCompleted; i++)
        {
            Input.FeedPointerMove(1, MiniGameStage.Canvas(400 - i * 5, 0));
            stage.run.host.Frame();
            scales.Add(photo.transform.localScale.X);
        }
        Input.FeedPointer(1, MiniGameStage.Canvas(100, 0), false);
        Input.FeedPointer(0, MiniGameStage.Canvas(0, 0), false);
        stage.run.host.Frame();
        stage.run.host.Frame();

        Assert.True(zoom.ISCompleted);
        Assert.True(scales[^1] <= 0.8f && scales[^1] >= zoom.minScale, $"completed at {scales[^1]}");
        // The entry before the last must still be above 0.8, which rules out a late completion;
        // the count check keeps the index valid when one frame was enough.
        Assert.True(scales.Count < 2 || scales[^2] > 0.8f, "it completes on the first frame at 0.8 or less");
        Assert.False(zoom.isMouseOver);
    }

    /// <summary>The scale follows the ratio of the squared finger spreads: doubling the spread asks for four times.</summary>
    [Theory]
    [InlineData(1.5f, true, 2.25f)]
    [InlineData(2f, false, 1f)]
    [InlineData(0.5f, false, 1f)]
    public void Two_fingers_scale_only_within_the_limits(float spread, bool accepted, float scale)
    {
        using var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        var piece = new GameObject("Piece");
        // The ratio passed in is already squared. A spread of 1.5 gives 2.25, inside 0.3 to 3, and
        // is applied; 2 gives 4 and 0.5 gives 0.25, and both are refused with the scale left at 1
        // instead of being clamped to the nearest limit.
        Assert.Equal(accepted, TouchTransformationManager.TryScale(piece.transform, Vector3.One, spread * spread, 0.3f, 3f));
        Assert.Equal(scale, piece.transform.localScale.X, 3);
    }

    [Fact]
    public void Two_fingers_grab_only_objects_of_the_allowed_layers()
    {
        using var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        new GameObject("Main Camera").AddComponent<Camera>();
        var manager = new GameObject("Hands").AddComponent<TouchTransformationManager>();
        // The field is a bit mask, so 1 << 9 admits layer 9 and leaves out layer 8, where the
        // crate starts.
        manager.interactableObjects = 1 << 9;
        var crate = new GameObject("Crate") { layer = 8 };
        crate.AddComponent<BoxCollider2D>().size = new Vector2(4, 4);
        run.Host.Frame();
        var centre = Camera.main!.WorldToCanvas(Vector2.Zero);

        Input.FeedPointer(0, centre, true);
        run.Host.Frame();
        Assert.Null(manager.selectedTransform);
        // The finger is lifted before the layer changes, so the second attempt is a new press and
        // not the first one still held.
        Input.FeedPointer(0, centre, false);
        run.Host.Frame();

        crate.layer = 9;
        run.Host.Frame();
        Input.FeedPointer(0, centre, true);
        run.Host.Frame();
        Assert.Same(crate.transform, manager.selectedTransform);
        Input.FeedPointer(0, centre, false);
        run.Host.Frame();
    }

    [Theory]
    [InlineData(false, 3, 2, 2)]  // stops at the third frame
    [InlineData(true, 3, 1, 1)]   // starts over: frame 0, then fades to frame 1
    public void The_flipper_steps_through_its_frames(bool loop, int flips, int counter, int shownFrame)
    {
        using var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        var book = new GameObject("Book", ui: true);
        // The frames are created as children before the component is added, and their order is the
        // order in which frameObjects is checked below.
        for (int i = 0; i < 3; i++) new GameObject("Frame" + i, ui: true, book.transform);
        var flipper = book.AddComponent<ActivationFliper>();
        flipper.childAsFrameObjects = true;
        flipper.loop = loop;
        run.Host.Frame();

        for (int i = 0; i < flips; i++)
        {
            flipper.FlipNext();
            // Waiting a little longer than the fade lets one flip finish before the next begins;
            // the alpha of 1 checked at the end depends on it.
            run.Host.Advance(flipper.fadeDuration + 0.05f);
        }

        Assert.Equal(counter, flipper.counter);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shownFrame, flipper.frameObjects[i].activeSelf);
        Assert.Equal(1f, flipper.groups[shownFrame].alpha, 3);
    }
}
