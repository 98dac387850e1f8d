using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Shows the shop's entries a page at a time when there are more designs than the grid holds, with arrows to turn
/// the page; the page follows the mark, so the chosen design and the roulette's picks are always in view.
/// </summary>
public sealed class ShopPager : Behaviour
{
    public KnifeShop? Shop { get; set; }
    public Transform? Content { get; set; }
    public int PerPage { get; set; } = 20;
    public GameObject? Previous { get; set; }
    public GameObject? Next { get; set; }
    public UiText? PageLabel { get; set; }

    public int Page { get; private set; }

    public int Pages => Content is null ? 1 : Math.Max(1, (Content.ChildCount + PerPage - 1) / PerPage);

    private ShopItem? _followed;

    public void Turn(int by)
    {
        Show(Math.Clamp(Page + by, 0, Pages - 1));
    }

    // Each opening starts on the marked design's page.
    protected override void OnEnable() => _followed = null;

    protected override void Update()
    {
        var marked = KnifeShop.selectedItem;
        if (marked.Exists() && marked != _followed && marked!.Transform.Parent == Content)
        {
            _followed = marked;
            Show(marked.index / PerPage);
            return;
        }
        Show(Page);
    }

    private void Show(int page)
    {
        if (Content is null)
        {
            return;
        }
        Page = page;
        for (var i = 0; i < Content.ChildCount; i++)
        {
            var entry = Content.GetChild(i).GameObject;
            var onPage = i / PerPage == page;
            if (entry.ActiveSelf != onPage)
            {
                entry.SetActive(onPage);
            }
        }
        var several = Pages > 1;
        Previous?.SetActive(several && page > 0);
        Next?.SetActive(several && page < Pages - 1);
        if (PageLabel is not null)
        {
            PageLabel.Text = several ? (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture) : "";
        }
    }
}
