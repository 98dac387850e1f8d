using Druvelle.Engine;
using Druvelle.Game.Content.Art;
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
            Throw = StandInSound.Whoosh("throw"),
            WoodHit = StandInSound.Thunk("wood-hit", 0.12f, 140f),
            LastHit = StandInSound.Thunk("last-hit", 0.45f, 90f),
            Clang = StandInSound.Ring("clang", 0.6f, 1240f),
            AppleSplat = StandInSound.Thunk("apple-splat", 0.25f, 260f),
            BossStart = StandInSound.Ring("boss-start", 1.5f, 110f),
            BossEnd = StandInSound.Ring("boss-end", 1.5f, 660f),
            Click = StandInSound.Thunk("click", 0.05f, 900f),
            Tick = StandInSound.Ticks("tick"),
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

    /// <summary>Simple synthesised effects used until the full set is made.</summary>
    private static class StandInSound
    {
        private const int Rate = 44100;

        public static AudioClip Whoosh(string name) => Make(name, 0.15f, (t, r) => (r * 2f - 1f) * MathF.Sin(MathF.PI * t / 0.15f) * 0.5f);

        public static AudioClip Thunk(string name, float length, float freq) =>
            Make(name, length, (t, r) => (MathF.Sin(2f * MathF.PI * freq * t) * 0.8f + (r - 0.5f) * 0.4f) * MathF.Exp(-t * 30f / length));

        public static AudioClip Ring(string name, float length, float freq) =>
            Make(name, length, (t, _) => (MathF.Sin(2f * MathF.PI * freq * t) + 0.5f * MathF.Sin(2f * MathF.PI * freq * 2.76f * t)) * 0.5f * MathF.Exp(-t * 5f / length));

        public static AudioClip Ticks(string name) =>
            Make(name, 10f, (t, _) => { var p = t % 0.5f; return MathF.Sin(2f * MathF.PI * 2000f * p) * MathF.Exp(-p * 200f) * 0.6f; });

        private static AudioClip Make(string name, float length, Func<float, float, float> f)
        {
            var n = (int)(length * Rate);
            var samples = new float[n];
            var x = 0x9E3779B9u;
            for (var i = 0; i < n; i++)
            {
                x ^= x << 13;
                x ^= x >> 17;
                x ^= x << 5;
                samples[i] = Math.Clamp(f(i / (float)Rate, (x & 0xFFFFFF) / 16777216f), -1f, 1f);
            }
            return new AudioClip(name, samples, Rate);
        }
    }
}
