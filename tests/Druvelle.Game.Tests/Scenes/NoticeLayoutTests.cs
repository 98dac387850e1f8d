/*
 * Lays the three kinds of message over each screen and compares their rectangles with those of the
 * controls that can take focus. ScreenTour brings the game to the named screen, Area gives a
 * message's rectangle in screen pixels, Order tells which canvas is drawn on top, and Overlap
 * decides. A second test checks that a card's close control lies within the card.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Progress;
using Druvelle.Testing;
using Xunit.Abstractions;

namespace Druvelle.Game.Tests.Scenes;

/// <summary>Toasts, the bubble and the sign-in notice on every screen and window size: never over a control the player can reach.</summary>
public sealed class NoticeLayoutTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        // A name lists what is opened on top of what, and ScreenTour must know it; each is paired
        // with each window size.
        string[] screens = ["home", "home+settings", "home+shop", "play", "play+pause", "play+pause+settings", "play+offer", "play+gameover", "play+gameover+shop"];
        foreach (var screen in screens)
        {
            foreach (var (w, h) in WindowSizes.All)
            {
                data.Add(screen, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Notices_sit_where_no_control_is(string screen, int width, int height)
    {
        using var tour = new ScreenTour(screen, width, height);
        var host = tour.Host;
        Toast.instance!.ShowMessage(KnifeShop.NotEnoughApples, 5f);
        var notice = SignInNotice.Build(DruvelleGame.Assets, "A player with a long name");
        BubbleInfoUGUI.s_ShowText(Druvelle.Game.Ads.ZelmarAdmob.VideoNotReadyText);
        host.RunFrames(3);
        // The bubble is measured twice, soon after it appears and 0.9 seconds later, because it
        // may have moved; a control must be clear of both places.
        var bubbleStart = Area(BubbleInfoUGUI.Instance!.m_Text!.GameObject);
        host.RunSeconds(0.9f);
        var bubbleEnd = Area(BubbleInfoUGUI.Instance.m_Text.GameObject);

        var controls = host.Host.Focus.Candidates;
        // Mid-run nothing takes a press but the play itself; every other screen has controls to keep clear of.
        Assert.Equal(screen == "play", controls.Count == 0);
        var toastRect = Area(Toast.instance.GameObject);
        // The notice's first child is measured, not its root.
        var noticeRect = Area(notice.Transform.GetChild(0).GameObject);
        output.WriteLine($"{screen} {width}x{height}: toast {toastRect}, notice {noticeRect}, {controls.Count} controls");
        foreach (var control in controls)
        {
            var rect = UiFocus.ScreenRect(control)!.Value;
            // A control drawn above the toast is not covered by it.
            if (Order(control) < MessagesBuilder.ToastOrder)
            {
                Assert.False(Overlap(rect, toastRect), $"the toast covers {control.GameObject.Name} ({rect})");
            }
            // Unlike the toast and the bubble, the notice is checked whatever the control's
            // drawing order, so being drawn above it is no excuse.
            Assert.False(Overlap(rect, noticeRect), $"the sign-in notice covers {control.GameObject.Name} ({rect})");
            if (Order(control) < MessagesBuilder.BubbleOrder)
            {
                Assert.False(Overlap(rect, bubbleStart) || Overlap(rect, bubbleEnd), $"the bubble covers {control.GameObject.Name} ({rect})");
            }
        }
        // Inside the drawing area.
        Assert.True(toastRect.Y >= 0f && toastRect.YMax <= height, $"toast {toastRect}");
        Assert.True(noticeRect.Y >= 0f && noticeRect.YMax <= height, $"notice {noticeRect}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 480)]
    [InlineData(1000, 2000)]
    public void The_service_screens_close_control_sits_inside_its_card(int width, int height)
    {
        using var tour = new ScreenTour("home", width, height);
        var layer = AchievementsScreen.Build(DruvelleGame.Assets);
        tour.Host.RunFrames(20);
        // The card is found by position, as the layer's second child, so a change in the order the
        // screen is built in breaks this line.
        var card = Area(layer.Transform.GetChild(1).GameObject);
        var close = Area(PlayState.Control(layer, "Close"));
        Assert.True(close.X >= card.X && close.XMax <= card.XMax && close.Y >= card.Y && close.YMax <= card.YMax, $"close {close} outside card {card}");
    }

    /// <summary>
    /// A control outside any canvas counts as order 0.
    /// </summary>
    private static int Order(Selectable s) => s.GameObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and one starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// A UiRect is in canvas units, and the canvas scale turns it into screen pixels: x 10 and
    /// width 50 at scale 2 become 20 and 100. Throws if the object has no UiRect or stands under no
    /// canvas.
    /// </summary>
    private static RectF Area(GameObject go)
    {
        var r = go.GetComponent<UiRect>()!.Rect;
        var k = go.GetComponentInParent<Canvas>()!.Scale;
        return new RectF(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }
}
