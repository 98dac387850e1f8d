/*
 * Pages through the children of Rows by switching them on and off. Turn does the work and nothing
 * here calls it, so call Turn(0) once the rows are filled or changed.
 */
using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Shows a list's rows a page at a time, with arrows that hide at either end and a "1 / 3" label.</summary>
public sealed class PagedRows : Behaviour
{
    public Transform? Rows { get; set; }
    public int PerPage { get; set; } = 8;
    public GameObject? Previous { get; set; }
    public GameObject? Next { get; set; }
    public UiText? PageLabel { get; set; }

    public int Page { get; private set; }

    /// <summary>
    /// Rounds up, with a minimum of one: 17 rows at 8 a page give (17 + 7) / 8 = 3.
    /// </summary>
    public int Pages => Rows is null ? 1 : Math.Max(1, (Rows.ChildCount + PerPage - 1) / PerPage);

    public void Turn(int by)
    {
        if (Rows is null)
        {
            return;
        }
        // The clamp also pulls the page back when rows have been removed.
        Page = Math.Clamp(Page + by, 0, Pages - 1);
        for (var i = 0; i < Rows.ChildCount; i++)
        {
            Rows.GetChild(i).GameObject.SetActive(i / PerPage == Page);
        }
        var several = Pages > 1;
        Previous?.SetActive(several && Page > 0);
        Next?.SetActive(several && Page < Pages - 1);
        if (PageLabel is not null)
        {
            PageLabel.Text = several ? (Page + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture) : "";
        }
    }
}
