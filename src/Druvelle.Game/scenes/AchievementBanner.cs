using System.Collections;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Slides an unlocked achievement's name and icon down from the top edge, with a chime, one unlock at a time. It sits
/// over the score and stage labels, above the log's highest reach, and takes no taps, so play goes on under it.
/// </summary>
public sealed class AchievementBanner : Behaviour
{
    public const string Caption = "ACHIEVEMENT UNLOCKED";
    public const float Shown = 2.6f;
    public const float Slide = 0.3f;
    public const float Top = 16f;
    public const float Height = 170f;

    /// <summary>Narrow enough to leave the apple counter and an open screen's close button uncovered.</summary>
    public const float Width = 640f;

    public required GameObject Card { get; init; }
    public required UiImage Icon { get; init; }
    public required UiText NameLabel { get; init; }
    public IReadOnlyDictionary<string, Sprite> Icons { get; init; } = new Dictionary<string, Sprite>();
    public AudioClip? Chime { get; init; }

    private readonly Queue<AchievementData> _waiting = new();
    private bool _showing;

    public bool IsShowing => _showing;

    /// <summary>The achievement on the card now, or last.</summary>
    public string ShownName => NameLabel.Text;

    public void Show(AchievementData a)
    {
        _waiting.Enqueue(a);
        if (!_showing)
        {
            StartCoroutine(ShowAll());
        }
    }

    private IEnumerator ShowAll()
    {
        _showing = true;
        while (_waiting.Count > 0)
        {
            var a = _waiting.Dequeue();
            NameLabel.Text = a.Name;
            Icon.Sprite = Icons.GetValueOrDefault(a.Icon);
            Card.SetActive(true);
            var rect = Card.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(0f, -Height - Top);
            SoundManager.instance?.PlaySingle(Chime, 0.9f);
            // Real time: the banner keeps its pace whatever happens to play's clock.
            yield return Move(rect, Top);
            yield return new WaitForSecondsRealtime(Shown);
            yield return Move(rect, -Height - Top);
            Card.SetActive(false);
        }
        _showing = false;
    }

    private static IEnumerator Move(UiRect rect, float toY)
    {
        var from = rect.AnchoredPosition.Y;
        var t = 0f;
        while (t < Slide)
        {
            t += GameTime.UnscaledDeltaTime;
            var x = Math.Clamp(t / Slide, 0f, 1f);
            var eased = 1f - ((1f - x) * (1f - x));
            rect.AnchoredPosition = new Vector2(0f, from + ((toY - from) * eased));
            yield return null;
        }
    }

    /// <summary>The banner's canvas and card, hidden until an unlock; it lives across scenes with the tracker.</summary>
    public static AchievementBanner Build(GameObject owner, GameAssets assets)
    {
        owner.AddComponent(new Canvas { SortingOrder = OverlayParts.NoticeOrder });
        var card = Ui.Node("BannerCard", owner.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -Height - Top), new Vector2(Width, Height), new Vector2(0.5f, 0f));
        card.AddComponent(new UiImage { Sprite = assets.Panel, Color = SettingsBuilder.CardColor.WithAlpha(0.96f) }).Rounded(44f);
        var badge = Ui.Image("Badge", card.Transform, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(130f, 130f), assets.StageDot, OverlayParts.InsetTint);
        var image = Ui.Image("Icon", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), null, OverlayParts.Gold);
        image.PreserveAspect = true;
        OverlayParts.Line("Caption", card.Transform, 172f, 26f, Width - 200f, 44f, 32f, Caption, OverlayParts.Muted);
        var name = OverlayParts.Line("Name", card.Transform, 172f, 70f, Width - 200f, 80f, 64f, "", OverlayParts.Gold);
        name.ShrinkToFit = true;
        card.SetActive(false);
        return owner.AddComponent(new AchievementBanner
        {
            Card = card,
            Icon = image,
            NameLabel = name,
            Icons = assets.HomeMenu.AchievementIcons,
            Chime = assets.HomeMenu.Chime,
        });
    }
}
