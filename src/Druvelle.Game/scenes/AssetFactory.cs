using Druvelle.Engine;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Content.Audio;
using ArtCanvas = Druvelle.Game.Content.Art.Canvas;

namespace Druvelle.Game.Scenes;

/// <summary>Paints and synthesises every asset at start-up and wraps them as sprites and clips.</summary>
internal static class AssetFactory
{
    public static GameAssets Create()
    {
        var bosses = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var seed = 11;
        foreach (var (name, look) in BossLooks.All)
        {
            var canvas = new ArtCanvas(512, 512);
            BossLogPainter.Paint(canvas, look, seed++);
            bosses[name] = Log("boss-" + name, canvas.ToImage());
        }
        return new GameAssets
        {
            Background = new Sprite(new Texture("background", BackgroundArt.Background(3)), 96f),
            WoodLog = Log("wood-log", LogArt.WoodLog(1)),
            BlueWoodLog = Log("blue-wood-log", LogArt.BlueWoodLog(2)),
            BossLogs = bosses,
            Knife = new Sprite(new Texture("knife", StandInArt.Knife()), GameAssets.KnifePixelsPerUnit),
            KnifeIcon = Ui("knife-icon", StandInArt.KnifeIcon()),
            Apple = new Sprite(new Texture("apple", StandInArt.Apple()), 400f),
            HitChips = [Ui("chip-0", StandInArt.Chip(new Color(0.85f, 0.62f, 0.36f))), Ui("chip-1", StandInArt.Chip(new Color(0.62f, 0.4f, 0.2f)))],
            WoodChunks = [Ui("chunk-0", StandInArt.Chip(new Color(0.8f, 0.56f, 0.3f))), Ui("chunk-1", StandInArt.Chip(new Color(0.45f, 0.28f, 0.14f)))],
            BlueWoodChunks = [Ui("blue-chunk-0", StandInArt.Chip(new Color(0.6f, 0.85f, 0.95f))), Ui("blue-chunk-1", StandInArt.Chip(new Color(0.3f, 0.55f, 0.75f)))],
            AppleBits = [Ui("apple-bit-0", StandInArt.Chip(new Color(0.9f, 0.15f, 0.15f))), Ui("apple-bit-1", StandInArt.Chip(new Color(1f, 0.95f, 0.8f)))],
            Glow = Ui("glow", StandInArt.Glow()),
            StageDot = Ui("stage-dot", StandInArt.Dot()),
            BossMark = Ui("boss-mark", StandInArt.Dot()),
            Panel = Ui("panel", StandInArt.Panel()),
            Ribbon = Ui("ribbon", StandInArt.Panel()),
            Throw = GameSounds.Throw(),
            WoodHit = GameSounds.WoodHit(),
            LastHit = GameSounds.LastHit(),
            Clang = GameSounds.Clang(),
            AppleSplat = GameSounds.AppleSplat(),
            BossStart = GameSounds.BossStart(),
            BossEnd = GameSounds.BossEnd(),
            Click = GameSounds.Click(),
            Tick = GameSounds.Tick(),
        };
    }

    private static Sprite Log(string name, Image image) => new(new Texture(name, image), GameAssets.LogPixelsPerUnit);

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);

    /// <summary>Simple pictures used until the full set is painted.</summary>
    private static class StandInArt
    {
        public static Image Knife()
        {
            var c = new ArtCanvas(128, 512);
            Painter.Polygon(c, [new(64, 6), new(86, 70), new(84, 270), new(44, 270), new(42, 70)], Paint.Linear(40, 0, 88, 0, new Color(0.93f, 0.95f, 0.98f), new Color(0.55f, 0.6f, 0.68f)));
            Painter.RoundedRect(c, 26, 268, 76, 22, 10, new Color(0.85f, 0.68f, 0.25f));
            Painter.RoundedRect(c, 46, 288, 36, 190, 14, Paint.Linear(46, 0, 82, 0, new Color(0.45f, 0.22f, 0.12f), new Color(0.28f, 0.12f, 0.06f)));
            Painter.Circle(c, 64, 486, 20, new Color(0.85f, 0.68f, 0.25f));
            return c.ToImage();
        }

        public static Image KnifeIcon()
        {
            var c = new ArtCanvas(48, 128);
            Painter.Polygon(c, [new(24, 4), new(33, 24), new(32, 70), new(16, 70), new(15, 24)], Color.White);
            Painter.RoundedRect(c, 8, 70, 32, 8, 4, Color.White);
            Painter.RoundedRect(c, 17, 78, 14, 44, 6, Color.White);
            return c.ToImage();
        }

        public static Image Apple()
        {
            var c = new ArtCanvas(128, 128);
            Painter.Circle(c, 48, 72, 40, Paint.Radial(40, 58, 60, new Color(1f, 0.35f, 0.3f), new Color(0.7f, 0.05f, 0.08f)));
            Painter.Circle(c, 80, 72, 40, Paint.Radial(72, 58, 60, new Color(1f, 0.35f, 0.3f), new Color(0.7f, 0.05f, 0.08f)));
            Painter.Line(c, 64, 38, 70, 12, 6, new Color(0.4f, 0.25f, 0.1f));
            Painter.Ellipse(c, 86, 22, 18, 8, -0.5f, new Color(0.3f, 0.75f, 0.25f));
            Painter.Ellipse(c, 44, 56, 8, 14, 0.4f, new Color(1f, 1f, 1f, 0.45f));
            return c.ToImage();
        }

        public static Image Chip(Color color)
        {
            var c = new ArtCanvas(32, 32);
            Painter.Polygon(c, [new(4, 10), new(26, 4), new(29, 20), new(10, 28)], color);
            return c.ToImage();
        }

        public static Image Glow()
        {
            var c = new ArtCanvas(64, 64);
            Painter.Circle(c, 32, 32, 31, Paint.Radial(32, 32, 31, Color.White, Color.White.WithAlpha(0f)));
            return c.ToImage();
        }

        public static Image Dot()
        {
            var c = new ArtCanvas(48, 48);
            Painter.Circle(c, 24, 24, 20, Color.White);
            return c.ToImage();
        }

        public static Image Panel()
        {
            var c = new ArtCanvas(128, 128);
            Painter.RoundedRect(c, 2, 2, 124, 124, 36, Color.White);
            return c.ToImage();
        }
    }
}
