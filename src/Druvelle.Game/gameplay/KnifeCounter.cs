/*
 * Keeps a row of icons, one for each knife of the stage. GamePlayManager rebuilds the row with
 * setUpCounter once a stage's log exists, then calls setHitedKnife at each throw to darken the
 * icons used up. The first counter to wake holds the shared instance; a later one destroys itself.
 */
using Druvelle.Engine;

namespace Druvelle.Game.Gameplay;

/// <summary>The icons that show how many of the stage's knives are still to be thrown.</summary>
public sealed class KnifeCounter : Behaviour
{
    public static KnifeCounter? intance;

    public Template knifeIcon = null!;
    public Color activeColor = Color.White;
    public Color deactiveColor = new(0.3f, 0.3f, 0.3f);
    private List<GameObject> iconList = new();

    public IReadOnlyList<GameObject> Icons => iconList;

    protected override void Awake()
    {
        if (intance.Exists())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        intance = this;
        iconList = new List<GameObject>();
    }

    public void setUpCounter(int totalKnife)
    {
        foreach (var icon in iconList)
        {
            // Gone at once, so the layout never shows the old icons beside the new ones.
            icon.Transform.SetParent(null);
            GameObject.Destroy(icon);
        }
        iconList.Clear();
        for (var i = 0; i < totalKnife; i++)
        {
            var icon = knifeIcon.Instantiate();
            // Keeps the icon's local placement from its template instead of its world position, so
            // it takes on the row's own scale and place.
            icon.Transform.SetParent(Transform, worldPositionStays: false);
            Tint(icon, activeColor);
            iconList.Add(icon);
        }
    }

    public void setHitedKnife(int val)
    {
        // Recolours the whole row from val alone, not from the last call: of 7 icons, 3 darkens
        // the first three, 0 relights them all.
        for (var i = 0; i < iconList.Count; i++)
        {
            Tint(iconList[i], i < val ? deactiveColor : activeColor);
        }
    }

    private static void Tint(GameObject icon, Color c)
    {
        var image = icon.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Color = c;
        }
    }
}
