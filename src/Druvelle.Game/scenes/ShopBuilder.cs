/*
 * Assembles the knife shop's object tree and wires it to a KnifeShop component, which holds the
 * references and handles the presses. Build makes the root, shade and card first, then creates the
 * shop, because the helpers for header, preview, pager and buttons write their labels and images
 * into its fields or bind to its methods. Grid cells are not made here: the shop gets a template
 * that runs Entry for each cell. The panel is switched off last, so the shop starts closed until
 * something opens it.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>Builds the knife shop panel of a scene: header, large preview, grid of designs, the two unlock buttons.</summary>
public static class ShopBuilder
{
    /// <summary>Over the scene's menus and the game-over panel, under the toast, so refusals show on top.</summary>
    public const int ShopOrder = 20;

    /// <summary>
    /// Columns and Rows set both the grid's size and the pager's page length, 5 * 4 = 20 designs,
    /// so the two stay in step.
    /// </summary>
    public const int Columns = 5;
    public const int Rows = 4;
    /// <summary>
    /// Used for the grid's layout and for the cell that Entry builds; the fixed knife size in
    /// Entry, 44 by 166, has to fit inside it.
    /// </summary>
    public static readonly Vector2 CellSize = new(180f, 182f);
    public static readonly Vector2 CellSpacing = new(14f, 14f);

    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f);
    public static readonly Color UnlockedCell = new(0.3f, 0.26f, 0.46f);
    public static readonly Color LockedCell = new(0.14f, 0.12f, 0.22f);
    /// <summary>
    /// Colours the locked preview and the overlay in the grid cells, and also the page label.
    /// </summary>
    public static readonly Color LockedKnife = new(0.46f, 0.43f, 0.6f);
    /// <summary>
    /// Shared by the selection frame, the rays behind the preview and the page arrows, so a change
    /// here recolours them all.
    /// </summary>
    public static readonly Color Mark = new(1f, 0.82f, 0.3f);
    public static readonly Color UnlockNowColor = new(0.96f, 0.55f, 0.16f);
    public static readonly Color RandomColor = new(0.3f, 0.62f, 0.95f);

    public static KnifeShop Build(GameAssets assets, IReadOnlyList<KnifeDesign> designs)
    {
        var root = new GameObject("KnifeShop");
        root.AddComponent(new Canvas { SortingOrder = ShopOrder });
        var parent = Ui.Stretched("ShopPanel", root.Transform);
        // The shade keeps taps from reaching the screen below.
        var shade = Ui.Dim("Dim", parent.Transform, 1f);
        // Replaces the dim's own colour with the shop's backdrop; this relies on Ui.Dim having put
        // a UiImage on the node.
        shade.GetComponent<UiImage>()!.Color = Backdrop;
        var panel = Ui.Stretched("Card", parent.Transform);
        parent.AddComponent(new PanelPop { Shade = shade.AddComponent<CanvasGroup>(), Card = panel });

        // Sits on the root, not on the panel, so switching the panel off leaves the shop's own
        // object active. Both knife lists come from the same designs in the same order, so one
        // index finds a knife and its locked look.
        var shop = root.AddComponent(new KnifeShop
        {
            shopUIParent = parent,
            shopKnifeList = [.. designs.Select(d => d.Template)],
            shopKnifeLockedLooks = [.. designs.Select(d => d.LockedLook)],
            onUnlocksfx = assets.HomeMenu.Unlock,
            RandomUnlockSfx = assets.HomeMenu.RouletteStep,
        });
        parent.AddComponent(new BackClose { Close = shop.hideShop });
        Header(assets, panel.Transform, shop);
        Preview(assets, panel.Transform, shop);
        // Sized to hold a full page exactly: 5 * 180 + 4 * 14 = 956 wide and 4 * 182 + 3 * 14 =
        // 770 high. With its top at 900 it ends at 1670.
        var grid = Ui.Node("Content", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 900f),
            new Vector2((Columns * CellSize.X) + ((Columns - 1) * CellSpacing.X), (Rows * CellSize.Y) + ((Rows - 1) * CellSpacing.Y)), new Vector2(0.5f, 0f));
        grid.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, Columns = Columns, CellSize = CellSize, Spacing = CellSpacing });
        shop.shopPageContent = grid;
        Pager(assets, panel, shop, grid.Transform);
        shop.shopKnifePrefab = new Template("ShopItem", () => Entry(assets));
        // Greyed below the price, and still pressable: the press says why nothing happens.
        shop.unlockNowBtn = UnlockButton(assets, panel.Transform, "UnlockNow", "UNLOCK", -262f, UnlockNowColor, shop.UnlockKnife,
            () => GameManager.Apple >= shop.UnlockPrice);
        // The price is read inside the lambda at each check, so a price that changes later is
        // followed without rebuilding the button.
        shop.unlockRandomBtn = UnlockButton(assets, panel.Transform, "UnlockRandom", "RANDOM", 262f, RandomColor, shop.UnlockRandomKnife,
            () => GameManager.Apple >= shop.UnlockRandomPrice);
        // Only the child panel goes inactive; the root with the shop component stays active.
        parent.SetActive(false);
        return shop;
    }

    private static void Header(GameAssets assets, Transform panel, KnifeShop shop)
    {
        var title = Ui.Text("Title", panel, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 110f), 86f, "KNIVES");
        title.Color = new Color(1f, 0.82f, 0.35f);
        shop.unlockKnifeCounterLbl = Ui.Text("Counter", panel, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(400f, 70f), 54f, "1/1");
        // Focus order 1 puts it after the panel's other controls for the keyboard, although it is
        // built before them.
        Ui.IconButton("Close", panel, new Vector2(0f, 0f), new Vector2(50f, 60f), 130f, assets.Panel, assets.CloseIcon, SettingsBuilder.CloseColor, shop.hideShop).FocusOrder = 1;
        var balance = Ui.Node("Balance", panel, new Vector2(1f, 0f), new Vector2(-40f, 78f), new Vector2(300f, 90f));
        Ui.Image("AppleIcon", balance.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), assets.Apple, Color.White);
        // The shop needs a balance of its own, because its backdrop, on canvas order 20, covers
        // the shared apple counter on order 5.
        shop.appleLbl = Ui.Text("Apples", balance.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 90f), 64f, "0", TextAlign.Right);
    }

    private static void Preview(GameAssets assets, Transform panel, KnifeShop shop)
    {
        // Rays and glow are made before the knife pictures so that they lie behind them. All share
        // the centre height 540: the rays reach from 160 to 920, the knife from 280 to 800, just
        // above its name at 815.
        var rays = Centred("BackEffectRays", panel, 540f, new Vector2(760f, 760f), assets.HomeMenu.Rays, Mark.WithAlpha(0.5f));
        rays.GameObject.AddComponent(new Spin { Speed = 18f });
        var glow = Centred("BackEffectGlow", panel, 540f, new Vector2(560f, 560f), assets.Glow, new Color(1f, 0.75f, 0.45f, 0.45f));
        glow.GameObject.AddComponent(new Breathe { Amount = 0.12f, Period = 2.2f });
        shop.knifeBackeffect1 = rays.GameObject;
        shop.knifeBackeffect2 = glow.GameObject;
        // The two knife pictures lie exactly on top of each other, one untinted and one in the
        // locked colour. Neither has a sprite yet; the shop holds both references.
        shop.selectedKnifeImageUnlock = Centred("KnifeUnlocked", panel, 540f, new Vector2(140f, 520f), null, Color.White);
        shop.selectedKnifeImageLock = Centred("KnifeLocked", panel, 540f, new Vector2(140f, 520f), null, LockedKnife);
        shop.selectedKnifeNameLbl = Ui.Text("KnifeName", panel, new Vector2(0.5f, 0f), new Vector2(0f, 815f), new Vector2(900f, 80f), 58f);
    }

    /// <summary>A picture centred on a height of the panel.</summary>
    private static UiImage Centred(string name, Transform panel, float y, Vector2 size, Sprite? sprite, Color color)
    {
        // The pivot is in the middle, so y is the picture's centre and pictures of different sizes
        // line up on the same height.
        var go = Ui.Node(name, panel, new Vector2(0.5f, 0f), new Vector2(0f, y), size, new Vector2(0.5f, 0.5f));
        return go.AddComponent(new UiImage { Sprite = sprite, Color = color, PreserveAspect = true });
    }

    /// <summary>Arrows beside the knife's name turn the grid's pages when there are more designs than it holds.</summary>
    private static void Pager(GameAssets assets, GameObject panel, KnifeShop shop, Transform grid)
    {
        // Created before the arrows, since their click handlers call Turn on it; the arrows and
        // the label are then handed to it.
        var pager = panel.AddComponent(new ShopPager { Shop = shop, Content = grid, PerPage = Columns * Rows });
        pager.Previous = Arrow(assets, panel.Transform, "PreviousPage", "<", 140f, () => pager.Turn(-1));
        pager.Next = Arrow(assets, panel.Transform, "NextPage", ">", 940f, () => pager.Turn(1));
        pager.PageLabel = Ui.Text("Page", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 258f), new Vector2(400f, 50f), 40f);
        pager.PageLabel.Color = LockedKnife;
    }

    private static GameObject Arrow(GameAssets assets, Transform panel, string name, string glyph, float x, Action onClick)
    {
        var button = Ui.Button(name, panel, new Vector2(0f, 0f), new Vector2(x, 855f), new Vector2(120f, 96f), assets.Pill, Mark, onClick, new Vector2(0.5f, 0.5f));
        button.GetComponent<UiImage>()!.Pill(96f);
        var label = Ui.Text("Glyph", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(120f, 96f), 64f, glyph);
        label.Color = Backdrop;
        label.ShadowColor = Color.Clear;
        // Starts hidden; the object is returned to the pager, which can show it when there is a
        // page to turn to.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// Runs once for each cell the template makes, so cells share sprites and sounds but no
    /// objects. The cell has no parent yet.
    /// </summary>
    private static GameObject Entry(GameAssets assets)
    {
        var go = new GameObject("ShopItem");
        go.AddComponent<UiRect>().SizeDelta = CellSize;
        var bg = go.AddComponent(new UiImage { Sprite = assets.Panel, Color = LockedCell }).Rounded(34f);
        var knife = Ui.Image("Knife", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 166f), null, Color.White);
        knife.PreserveAspect = true;
        // Clips the Lock child to the knife's shape, so its flat colour shows as a silhouette and
        // not as a rectangle.
        knife.GameObject.AddComponent<Mask>();
        Ui.Stretched("Lock", knife.Transform).AddComponent(new UiImage { Color = LockedKnife, PreserveAspect = true });
        var mark = Ui.Stretched("Selected", go.Transform, -6f);
        mark.AddComponent(new UiImage { Sprite = assets.HomeMenu.Frame, Color = Mark, Slice = 40f, SliceScale = 1f });
        mark.SetActive(false);
        // The item gets no field for the Lock overlay, which can be reached only as a child of
        // knifeImage, so keep that nesting. The unlocked tint is fully transparent, while the
        // locked one is solid.
        var item = go.AddComponent(new ShopItem
        {
            bgImage = bg,
            knifeImage = knife,
            selectIamge = mark,
            unlockKnifeBGColor = UnlockedCell,
            lockKnifeBGColor = LockedCell,
            unlockKnifeColor = Color.White.WithAlpha(0f),
            lockKnifeColor = LockedKnife,
            unlockKnifesfx = assets.HomeMenu.Choose,
            lockKnifesfx = assets.HomeMenu.LockedLook,
            confirmKnifeSfx = assets.HomeMenu.Confirm,
        });
        go.AddComponent<Button>().AddListener(item.OnClick);
        return go;
    }

    private static Button UnlockButton(GameAssets assets, Transform panel, string name, string caption, float x, Color color, Action onClick,
        Func<bool> affordable)
    {
        // Hangs from the panel's bottom edge, with x measured from the middle. At -262 and 262,
        // two buttons 480 wide leave a gap of 44 between them.
        var go = Ui.Node(name, panel, new Vector2(0.5f, 1f), new Vector2(x, -70f), new Vector2(480f, 170f), new Vector2(0.5f, 1f));
        var face = go.AddComponent(new UiImage { Sprite = assets.Panel, Color = color }).Rounded(56f);
        // The price comes first among the labels: the shop writes it into the button's first text.
        var price = Ui.Text("Price", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 30f), new Vector2(200f, 80f), 60f, "0", TextAlign.Left);
        price.Color = Color.White;
        Ui.Image("AppleIcon", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(-45f, 30f), new Vector2(66f, 66f), assets.Apple, Color.White);
        var label = Ui.Text("Caption", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -36f), new Vector2(460f, 70f), 56f, caption);
        label.Color = Color.White;
        var group = go.AddComponent<CanvasGroup>();
        var button = go.AddComponent<Button>();
        button.AddListener(onClick);
        // Affordability goes to the dimming alone, not to the button, so onClick also runs with
        // too few apples and has to handle the refusal itself.
        go.AddComponent(new DimWhenOff { Control = button, Group = group, Available = affordable, Face = face });
        return button;
    }
}
