/*
 * Checks the camera tours that play when a restaurant opens at certain unlock counts. A tour takes
 * over the main camera, the text and the canvases, holds at a start point, glides to the player's
 * camera and then hands control back. Each test opens a BoostScene, whose Open has already run two
 * frames, and then moves time on with StepTo, which counts from the restaurant's first frame, or
 * with WaitOutTour.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Skillora.Game.Tests.Boosts;

public sealed class GuidedTourTests : IDisposable
{
    private readonly BoostScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ARestaurantLoadedAtCountTwoPlaysTourTwoFromItsFirstFrameAndGlidesBackToThePlayer()
    {
        scene.Open(2);
        var play = scene.Play;
        var screens = scene.Screens;
        var tourCamera = play.CutCamCamera!;
        var playerCamera = play.PlayerCam!;

        Assert.True(play.IsTourRunning);
        Assert.Same(tourCamera.GetBehaviour<Camera>(), scene.Engine.MainCamera);
        Assert.False(playerCamera.Enabled);
        Assert.Equal(GamePlayHandler.CutCam2Text, screens.CutCamTxt!.Text);
        Assert.True(screens.CutCamPanel!.ActiveInHierarchy);
        Assert.False(screens.MainCanvas!.Enabled);
        Assert.True(screens.SecondaryCanvas!.Enabled);
        Assert.Equal(play.Cam2StartPos!.Position, tourCamera.Transform.Position);

        // The player stands still while the camera is away, whatever the stick says.
        var standing = scene.Player.Transform.Position;
        // The stick stays pushed until the test ends, so the same input that is ignored during the
        // tour must move the player after it.
        scene.Game.Input.SetJoystick(1f, 0f);
        // Stops 0.05 s before the hold ends, so the camera must still be exactly at its start
        // point.
        scene.StepTo(play.Cam2StartTimeToStay - 0.05f);
        Assert.Equal(play.Cam2StartPos.Position, tourCamera.Transform.Position);
        // Half-way through the glide the camera must be over one unit from both ends, which rules
        // out a late start as well as a jump straight to the player.
        scene.StepTo(play.Cam2StartTimeToStay + play.Cam2StartAnimationTime * 0.5f);
        var halfway = tourCamera.Transform.Position;
        Assert.True(Vector3.Distance(halfway, play.Cam2StartPos.Position) > 1f, "the camera is not gliding");
        Assert.True(Vector3.Distance(halfway, playerCamera.Transform.Position) > 1f, "the camera is already back");
        Assert.Equal(standing.X, scene.Player.Transform.Position.X, 3);
        Assert.Equal(standing.Z, scene.Player.Transform.Position.Z, 3);

        Assert.True(scene.Game.StepUntil(() => !play.IsTourRunning, 1f));
        // The tolerance of 0.01 s is shorter than a frame at 60 fps, so a tour that ends a whole
        // frame off fails.
        Assert.Equal(play.Cam2StartTimeToStay + play.Cam2StartAnimationTime, scene.Engine.Time.Time - scene.OpenedAt, 1e-2);
        Assert.Same(playerCamera, scene.Engine.MainCamera);
        Assert.True(Vector3.Distance(tourCamera.Transform.Position, playerCamera.Transform.Position) < 1e-3f, $"the glide ended at {tourCamera.Transform.Position}, the player's camera is at {playerCamera.Transform.Position}");
        // For unit quaternions a dot of 0.9999 leaves about 1.6 degrees of turn between the two
        // cameras.
        Assert.True(Quaternion.Dot(tourCamera.Transform.Rotation, playerCamera.Transform.Rotation) > 0.9999f);
        Assert.False(screens.CutCamPanel.ActiveSelf);
        Assert.True(screens.MainCanvas.Enabled);

        scene.Game.StepSeconds(0.5f);
        Assert.True(scene.Player.Transform.Position.X > standing.X + 0.5f, "the player does not walk again after the tour");
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(8, true)]
    public void ATourEndingAtCountNineLeavesTheSecondaryCanvasAsItIs(int countAtTheEnd, bool secondaryAfter)
    {
        scene.Open(8);
        Assert.Equal(GamePlayHandler.CutCam4Text, scene.Screens.CutCamTxt!.Text);
        // The count changes while the tour runs because its end looks at the count of that moment:
        // at 9 the canvas stays off as set below, at 8 it is switched on again.
        scene.Manager.unlockCount = countAtTheEnd;
        // As if the player had stepped into the staff room's zone meanwhile.
        scene.Screens.SecondaryCanvas!.Enabled = false;

        scene.WaitOutTour();

        Assert.Equal(secondaryAfter, scene.Screens.SecondaryCanvas.Enabled);
        Assert.True(scene.Screens.MainCanvas!.Enabled);
    }

    [Fact]
    public void TheMenuBarStepsAsideWhileATourRuns()
    {
        // Count 3 starts no tour of its own, so the menu can be set up first and the tour started
        // by hand.
        scene.Open(3);
        var menuBar = scene.Engine.CreateObject("MenuBar");
        scene.Engine.CreateObject("MainMenu").AddBehaviour<MainMenuHandler>().MainPanel = menuBar;
        scene.Game.Step();

        scene.Play.CutCam4Start();

        // No frame runs after CutCam4Start, so the menu bar has to be hidden within the call
        // itself.
        Assert.False(menuBar.ActiveSelf);
        Assert.True(scene.Play.IsTourRunning);
    }

    [Theory]
    [InlineData(0, GamePlayHandler.CutCam1Text)]
    [InlineData(2, GamePlayHandler.CutCam2Text)]
    [InlineData(7, GamePlayHandler.CutCam3Text)]
    [InlineData(8, GamePlayHandler.CutCam4Text)]
    [InlineData(3, null)]
    public void EachTourLooksAtWhatItsTextSpeaksOf(int unlockCount, string? text)
    {
        scene.Open(unlockCount);
        if (text is null)
        {
            Assert.False(scene.Play.IsTourRunning);
            return;
        }
        Assert.Equal(text, scene.Screens.CutCamTxt!.Text);
        // The pay pad of the element on sale at the tour's count is in view, clear of the edges and of the text's bar.
        var camera = scene.Engine.MainCamera!;
        // The unlock count doubles as an index: with the first n elements bought, entry n is the
        // next on sale.
        var entry = scene.Manager.unlockables[unlockCount];
        // A fixed 1920 by 1080 screen size keeps the result independent of the window the test
        // runs with.
        var seen = camera.WorldToScreenPoint(entry.GetBuyingPoint(), new Vector2(1920f, 1080f));
        Assert.True(seen.IsInFront);
        Assert.InRange(seen.Position.X, 1920f * 0.1f, 1920f * 0.9f);
        // The upper limit is tighter than the lower one to leave room for the text: Y may run from
        // 108 to 864, while X may run from 192 to 1728.
        Assert.InRange(seen.Position.Y, 1080f * 0.1f, 1080f * 0.8f);
    }
}
