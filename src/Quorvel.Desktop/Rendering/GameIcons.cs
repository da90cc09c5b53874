using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// How every deed, category, interface and panel picture of the game is painted, by name. Each is told apart by
/// its outline first and its colours second, so a player who cannot tell red from green still reads the card.
/// </summary>
internal static class GameIcons
{
    private static readonly Color Ink = new(58, 48, 66, 255);
    private static readonly Color Skin = new(240, 196, 156, 255);
    private static readonly Color White = new(252, 250, 246, 255);
    private static readonly Color Gold = new(246, 190, 48, 255);
    private static readonly Color DarkGold = new(196, 132, 24, 255);
    private static readonly Color Red = new(226, 70, 60, 255);
    private static readonly Color Green = new(70, 178, 92, 255);
    private static readonly Color Blue = new(70, 130, 220, 255);
    private static readonly Color Brown = new(150, 96, 52, 255);
    private static readonly Color Grey = new(150, 154, 166, 255);
    private static readonly Color Sky = new(170, 214, 250, 255);

    /// <summary>The painter of each picture the game names; the nine-slice panels are listed in <see cref="Panels"/>.</summary>
    public static readonly IReadOnlyDictionary<string, Action<IconPainter>> Painters = new Dictionary<string, Action<IconPainter>>(StringComparer.Ordinal)
    {
        ["deed_waters_plants"] = WatersPlants,
        ["deed_returns_wallet"] = ReturnsWallet,
        ["deed_bakes_bread"] = BakesBread,
        ["deed_shovels_snow"] = ShovelsSnow,
        ["deed_plants_trees"] = PlantsTrees,
        ["deed_feeds_birds"] = FeedsBirds,
        ["deed_picks_pockets"] = PicksPockets,
        ["deed_steals_candy"] = StealsCandy,
        ["deed_cheats_at_cards"] = CheatsAtCards,
        ["deed_litters"] = Litters,
        ["deed_kicks_bins"] = KicksBins,
        ["deed_jumps_queue"] = JumpsQueue,
        ["deed_honks_horn"] = HonksHorn,
        ["deed_spoils_endings"] = SpoilsEndings,
        ["category_helper"] = Helper,
        ["category_life_saver"] = LifeSaver,
        ["category_religious_musician"] = Musician,
        ["category_animal_helper"] = AnimalHelper,
        ["category_doctor"] = Doctor,
        ["category_charity"] = Charity,
        ["category_team"] = Team,
        ["icon_coin"] = Coin,
        ["icon_emerald"] = Emerald,
        ["icon_star"] = p => p.Polygon(Star(V(0.5f, 0.53f), 0.46f), Gold),
        ["icon_star_empty"] = EmptyStar,
        ["icon_balance"] = Balance,
        ["icon_card_back"] = CardBack,
        ["icon_angel"] = Angel,
        ["icon_quest"] = Quest,
        ["icon_rules"] = Rules,
        ["icon_skins"] = Skins,
        ["icon_gift"] = Gift,
        ["icon_video"] = Video,
        ["icon_xray"] = Xray,
        ["icon_pause"] = Pause,
        ["icon_hand"] = Hand,
        ["skin_button_bought"] = p => SkinButton(p, Blue, ticked: false),
        ["skin_button_equiped"] = p => SkinButton(p, Green, ticked: true),
        ["skin_xray_glass"] = GlassScanner,
        ["skin_xray_gold"] = GoldScanner,
        ["skin_xray_rose"] = RoseScanner,
        ["skin_buttons_plain"] = PlainButtons,
        ["skin_buttons_cloud"] = CloudButtons,
        ["skin_buttons_gem"] = GemButtons,
        ["panel_clouds"] = CloudPanel,
        ["panel_fire"] = FirePanel,
        ["main_menu_gate"] = Gate,
    };

    /// <summary>The pictures stretched over boxes of any size: their painted edge, in fractions of the picture, keeps its shape.</summary>
    public static readonly IReadOnlyDictionary<string, float> Panels = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["panel_clouds"] = 0.3f,
        ["panel_fire"] = 0.3f,
    };

    /// <summary>The pictures the scene stretches whole over a screen: painted edge to edge.</summary>
    public static readonly IReadOnlySet<string> Backdrops = new HashSet<string>(StringComparer.Ordinal) { "main_menu_gate" };

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 V(float both) => new(both);

    private static Vector2[] Star(Vector2 centre, float radius)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            corners[i] = centre + r * V(MathF.Sin(angle), -MathF.Cos(angle));
        }
        return corners;
    }

    // A rectangle turned about its centre, for cards and fallen bins.
    private static Vector2[] Turned(Vector2 centre, Vector2 half, float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        var right = V(MathF.Cos(angle), MathF.Sin(angle)) * half.X;
        var down = V(-MathF.Sin(angle), MathF.Cos(angle)) * half.Y;
        return [centre - right - down, centre + right - down, centre + right + down, centre - right + down];
    }

    private static void Outlined(IconPainter p, ReadOnlySpan<Vector2> corners, Color fill)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            p.Line(corners[i], corners[(i + 1) % corners.Length], 0.07f, Ink);
        }
        p.Polygon(corners, fill);
    }

    private static void Disc(IconPainter p, Vector2 centre, float radius, Color fill)
    {
        p.Circle(centre, radius + 0.03f, Ink);
        p.Circle(centre, radius, fill);
    }

    private static void QuestionMark(IconPainter p, Vector2 centre, float size, Color color)
    {
        p.Arc(centre + V(0f, -size * 0.35f), size * 0.3f, size * 0.16f, -80f, 160f, color);
        p.Line(centre + V(0.02f * size, -size * 0.08f), centre + V(0f, size * 0.2f), size * 0.16f, color);
        p.Circle(centre + V(0f, size * 0.48f), size * 0.1f, color);
    }

    private static void WatersPlants(IconPainter p)
    {
        p.Rectangle(V(0.6f, 0.84f), V(0.92f, 0.96f), Brown);
        p.Line(V(0.76f, 0.86f), V(0.76f, 0.6f), 0.05f, Green);
        p.Ellipse(V(0.68f, 0.62f), V(0.09f, 0.05f), Green);
        p.Ellipse(V(0.85f, 0.58f), V(0.09f, 0.05f), Green);
        p.Arc(V(0.3f, 0.3f), 0.14f, 0.06f, -90f, 90f, Ink);
        p.Line(V(0.5f, 0.46f), V(0.74f, 0.24f), 0.08f, Ink);
        Outlined(p, [V(0.1f, 0.34f), V(0.52f, 0.34f), V(0.52f, 0.66f), V(0.1f, 0.66f)], Blue);
        p.Circle(V(0.8f, 0.32f), 0.03f, Blue);
        p.Circle(V(0.78f, 0.43f), 0.03f, Blue);
    }

    private static void ReturnsWallet(IconPainter p)
    {
        p.Ellipse(V(0.5f, 0.8f), V(0.36f, 0.12f), Ink);
        p.Ellipse(V(0.5f, 0.79f), V(0.32f, 0.09f), Skin);
        p.Line(V(0.18f, 0.75f), V(0.12f, 0.6f), 0.08f, Skin);
        Outlined(p, [V(0.24f, 0.3f), V(0.76f, 0.3f), V(0.76f, 0.68f), V(0.24f, 0.68f)], Brown);
        p.Rectangle(V(0.5f, 0.42f), V(0.8f, 0.56f), new Color(120, 72, 36, 255));
        p.Circle(V(0.62f, 0.49f), 0.04f, Gold);
    }

    private static void BakesBread(IconPainter p)
    {
        p.Ellipse(V(0.5f, 0.56f), V(0.44f, 0.31f), Ink);
        p.Ellipse(V(0.5f, 0.56f), V(0.4f, 0.27f), new Color(214, 150, 74, 255));
        var crust = new Color(250, 214, 150, 255);
        p.Line(V(0.26f, 0.62f), V(0.38f, 0.42f), 0.05f, crust);
        p.Line(V(0.44f, 0.66f), V(0.56f, 0.44f), 0.05f, crust);
        p.Line(V(0.62f, 0.66f), V(0.74f, 0.46f), 0.05f, crust);
    }

    private static void ShovelsSnow(IconPainter p)
    {
        p.Circle(V(0.42f, 1.02f), 0.42f, Ink);
        p.Circle(V(0.42f, 1.02f), 0.39f, White);
        p.Line(V(0.8f, 0.08f), V(0.6f, 0.56f), 0.07f, Brown);
        p.Line(V(0.74f, 0.06f), V(0.88f, 0.12f), 0.07f, Brown);
        Outlined(p, [V(0.46f, 0.52f), V(0.72f, 0.62f), V(0.62f, 0.86f), V(0.38f, 0.76f)], Grey);
    }

    private static void PlantsTrees(IconPainter p)
    {
        p.Rectangle(V(0.36f, 0.5f), V(0.48f, 0.9f), Brown);
        Disc(p, V(0.42f, 0.34f), 0.26f, Green);
        p.Rectangle(V(0.1f, 0.88f), V(0.9f, 0.94f), Brown);
        p.Line(V(0.86f, 0.5f), V(0.76f, 0.66f), 0.06f, Brown);
        Outlined(p, [V(0.7f, 0.64f), V(0.82f, 0.7f), V(0.7f, 0.86f), V(0.64f, 0.72f)], Grey);
    }

    private static void FeedsBirds(IconPainter p)
    {
        p.Ellipse(V(0.38f, 0.5f), V(0.25f, 0.17f), Ink);
        p.Ellipse(V(0.38f, 0.5f), V(0.22f, 0.14f), Blue);
        Disc(p, V(0.6f, 0.4f), 0.11f, Blue);
        p.Polygon([V(0.68f, 0.38f), V(0.82f, 0.44f), V(0.68f, 0.47f)], Gold);
        p.Circle(V(0.6f, 0.37f), 0.025f, Ink);
        p.Line(V(0.36f, 0.64f), V(0.34f, 0.78f), 0.04f, Ink);
        p.Line(V(0.46f, 0.64f), V(0.48f, 0.78f), 0.04f, Ink);
        Outlined(p, [V(0.6f, 0.78f), V(0.94f, 0.78f), V(0.86f, 0.92f), V(0.68f, 0.92f)], Brown);
        p.Circle(V(0.82f, 0.62f), 0.025f, Brown);
        p.Circle(V(0.72f, 0.66f), 0.025f, Brown);
        p.Circle(V(0.9f, 0.7f), 0.025f, Brown);
    }

    private static void PicksPockets(IconPainter p)
    {
        Outlined(p, [V(0.14f, 0.1f), V(0.86f, 0.1f), V(0.86f, 0.96f), V(0.14f, 0.96f)], Blue);
        p.Arc(V(0.5f, 0.28f), 0.24f, 0.06f, 120f, 240f, Ink);
        Disc(p, V(0.42f, 0.6f), 0.13f, Skin);
        p.Line(V(0.42f, 0.48f), V(0.3f, 0.34f), 0.08f, Skin);
        Disc(p, V(0.64f, 0.7f), 0.1f, Gold);
    }

    private static void StealsCandy(IconPainter p)
    {
        var pink = new Color(236, 110, 170, 255);
        Outlined(p, [V(0.12f, 0.5f), V(0.3f, 0.6f), V(0.12f, 0.82f)], pink);
        Outlined(p, [V(0.88f, 0.5f), V(0.7f, 0.6f), V(0.88f, 0.82f)], pink);
        p.Ellipse(V(0.5f, 0.64f), V(0.24f, 0.15f), Ink);
        p.Ellipse(V(0.5f, 0.64f), V(0.21f, 0.12f), pink);
        p.Line(V(0.4f, 0.58f), V(0.58f, 0.7f), 0.04f, White);
        Disc(p, V(0.5f, 0.24f), 0.13f, Skin);
        for (int i = 0; i < 4; i++)
        {
            float x = 0.38f + i * 0.08f;
            p.Line(V(x, 0.3f), V(x, 0.48f), 0.05f, Skin);
        }
    }

    private static void CheatsAtCards(IconPainter p)
    {
        Outlined(p, Turned(V(0.38f, 0.42f), V(0.14f, 0.2f), -24f), White);
        Outlined(p, Turned(V(0.5f, 0.38f), V(0.14f, 0.2f), 0f), White);
        Outlined(p, Turned(V(0.62f, 0.42f), V(0.14f, 0.2f), 24f), White);
        p.Circle(V(0.5f, 0.38f), 0.06f, Red);
        Outlined(p, [V(0.02f, 0.7f), V(0.46f, 0.7f), V(0.46f, 0.98f), V(0.02f, 0.98f)], Blue);
        Outlined(p, Turned(V(0.6f, 0.82f), V(0.16f, 0.1f), 0f), White);
        p.Line(V(0.56f, 0.88f), V(0.62f, 0.74f), 0.035f, Ink);
        p.Line(V(0.62f, 0.74f), V(0.68f, 0.88f), 0.035f, Ink);
        p.Line(V(0.58f, 0.83f), V(0.66f, 0.83f), 0.03f, Ink);
    }

    private static void Litters(IconPainter p)
    {
        Outlined(p, [V(0.56f, 0.4f), V(0.92f, 0.4f), V(0.86f, 0.94f), V(0.62f, 0.94f)], Grey);
        p.Rectangle(V(0.52f, 0.34f), V(0.96f, 0.4f), Ink);
        var yellow = new Color(246, 214, 60, 255);
        p.Line(V(0.26f, 0.46f), V(0.12f, 0.3f), 0.09f, yellow);
        p.Line(V(0.26f, 0.46f), V(0.38f, 0.28f), 0.09f, yellow);
        p.Line(V(0.26f, 0.46f), V(0.26f, 0.24f), 0.09f, yellow);
        p.Circle(V(0.26f, 0.5f), 0.07f, yellow);
        p.Line(V(0.26f, 0.6f), V(0.26f, 0.72f), 0.03f, Ink);
        p.Line(V(0.16f, 0.64f), V(0.18f, 0.78f), 0.03f, Ink);
    }

    private static void KicksBins(IconPainter p)
    {
        Outlined(p, [V(0.08f, 0.5f), V(0.64f, 0.42f), V(0.64f, 0.8f), V(0.08f, 0.72f)], Grey);
        p.Line(V(0.72f, 0.36f), V(0.74f, 0.86f), 0.06f, Ink);
        p.Ellipse(V(0.3f, 0.25f), V(0.1f, 0.17f), Ink);
        p.Circle(V(0.3f, 0.5f), 0.07f, Ink);
        p.Circle(V(0.84f, 0.86f), 0.05f, Brown);
        p.Circle(V(0.9f, 0.74f), 0.04f, Brown);
    }

    private static void JumpsQueue(IconPainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 0.24f + i * 0.24f;
            p.Circle(V(x, 0.56f), 0.07f, Ink);
            p.Line(V(x, 0.62f), V(x, 0.8f), 0.06f, Ink);
            p.Line(V(x, 0.8f), V(x - 0.06f, 0.94f), 0.05f, Ink);
            p.Line(V(x, 0.8f), V(x + 0.06f, 0.94f), 0.05f, Ink);
        }
        p.Circle(V(0.46f, 0.12f), 0.07f, Red);
        p.Line(V(0.46f, 0.18f), V(0.46f, 0.32f), 0.06f, Red);
        p.Line(V(0.46f, 0.32f), V(0.36f, 0.36f), 0.05f, Red);
        p.Line(V(0.46f, 0.32f), V(0.56f, 0.38f), 0.05f, Red);
        p.Arc(V(0.5f, 0.5f), 0.36f, 0.03f, -70f, -20f, Ink);
    }

    private static void HonksHorn(IconPainter p)
    {
        Disc(p, V(0.2f, 0.5f), 0.14f, Red);
        Outlined(p, [V(0.3f, 0.44f), V(0.64f, 0.22f), V(0.64f, 0.78f), V(0.3f, 0.56f)], Gold);
        p.Line(V(0.74f, 0.3f), V(0.82f, 0.38f), 0.04f, Ink);
        p.Line(V(0.82f, 0.38f), V(0.76f, 0.46f), 0.04f, Ink);
        p.Line(V(0.76f, 0.46f), V(0.84f, 0.54f), 0.04f, Ink);
        p.Line(V(0.84f, 0.54f), V(0.78f, 0.62f), 0.04f, Ink);
        p.Line(V(0.78f, 0.62f), V(0.86f, 0.7f), 0.04f, Ink);
        p.Line(V(0.88f, 0.24f), V(0.96f, 0.18f), 0.04f, Ink);
        p.Line(V(0.88f, 0.76f), V(0.96f, 0.82f), 0.04f, Ink);
    }

    private static void SpoilsEndings(IconPainter p)
    {
        Disc(p, V(0.34f, 0.64f), 0.28f, Grey);
        p.Circle(V(0.34f, 0.64f), 0.05f, Ink);
        for (int i = 0; i < 5; i++)
        {
            float angle = i * MathF.Tau / 5f;
            p.Circle(V(0.34f, 0.64f) + 0.16f * V(MathF.Sin(angle), -MathF.Cos(angle)), 0.06f, Ink);
        }
        p.RoundedRectangle(V(0.52f, 0.06f), V(0.96f, 0.46f), 0.1f, Ink);
        p.RoundedRectangle(V(0.55f, 0.09f), V(0.93f, 0.43f), 0.08f, White);
        p.Polygon([V(0.6f, 0.4f), V(0.7f, 0.42f), V(0.56f, 0.56f)], Ink);
        p.Line(V(0.74f, 0.14f), V(0.74f, 0.3f), 0.07f, Red);
        p.Circle(V(0.74f, 0.38f), 0.04f, Red);
    }

    private static void Helper(IconPainter p)
    {
        p.Line(V(0.08f, 0.92f), V(0.44f, 0.56f), 0.16f, Ink);
        p.Line(V(0.08f, 0.92f), V(0.44f, 0.56f), 0.11f, Blue);
        p.Line(V(0.92f, 0.12f), V(0.58f, 0.44f), 0.16f, Ink);
        p.Line(V(0.92f, 0.12f), V(0.58f, 0.44f), 0.11f, Green);
        Disc(p, V(0.5f, 0.5f), 0.13f, Skin);
        p.Line(V(0.42f, 0.42f), V(0.58f, 0.58f), 0.03f, Ink);
    }

    private static void LifeSaver(IconPainter p)
    {
        p.Ring(V(0.5f), 0.32f, 0.26f, Ink);
        p.Ring(V(0.5f), 0.32f, 0.21f, White);
        for (int i = 0; i < 4; i++)
        {
            float start = i * 90f - 20f;
            p.Arc(V(0.5f), 0.32f, 0.2f, start, start + 40f, Red);
        }
    }

    private static void Musician(IconPainter p)
    {
        p.Ellipse(V(0.5f, 0.13f), V(0.22f, 0.07f), DarkGold);
        p.Ellipse(V(0.5f, 0.13f), V(0.16f, 0.035f), White);
        p.Ellipse(V(0.38f, 0.78f), V(0.15f, 0.11f), Ink);
        p.Line(V(0.51f, 0.78f), V(0.51f, 0.3f), 0.06f, Ink);
        p.Line(V(0.51f, 0.3f), V(0.74f, 0.42f), 0.07f, Ink);
        p.Line(V(0.74f, 0.42f), V(0.72f, 0.56f), 0.06f, Ink);
    }

    private static void AnimalHelper(IconPainter p)
    {
        p.Circle(V(0.31f, 0.34f), 0.22f, Red);
        p.Circle(V(0.69f, 0.34f), 0.22f, Red);
        p.Polygon([V(0.1f, 0.42f), V(0.9f, 0.42f), V(0.5f, 0.94f)], Red);
        p.Ellipse(V(0.5f, 0.6f), V(0.13f, 0.1f), Ink);
        p.Circle(V(0.34f, 0.44f), 0.05f, Ink);
        p.Circle(V(0.44f, 0.36f), 0.05f, Ink);
        p.Circle(V(0.56f, 0.36f), 0.05f, Ink);
        p.Circle(V(0.66f, 0.44f), 0.05f, Ink);
    }

    private static void Doctor(IconPainter p)
    {
        p.Circle(V(0.5f), 0.46f, Blue);
        p.Circle(V(0.5f), 0.38f, White);
        p.Rectangle(V(0.41f, 0.24f), V(0.59f, 0.76f), Red);
        p.Rectangle(V(0.24f, 0.41f), V(0.76f, 0.59f), Red);
    }

    private static void Charity(IconPainter p)
    {
        Outlined(p, [V(0.14f, 0.46f), V(0.86f, 0.46f), V(0.86f, 0.94f), V(0.14f, 0.94f)], Brown);
        p.Rectangle(V(0.34f, 0.44f), V(0.66f, 0.5f), Ink);
        p.Circle(V(0.42f, 0.66f), 0.08f, Red);
        p.Circle(V(0.58f, 0.66f), 0.08f, Red);
        p.Polygon([V(0.35f, 0.69f), V(0.65f, 0.69f), V(0.5f, 0.86f)], Red);
        Disc(p, V(0.5f, 0.2f), 0.13f, Gold);
        p.Line(V(0.5f, 0.12f), V(0.5f, 0.28f), 0.04f, DarkGold);
    }

    private static void Team(IconPainter p)
    {
        p.Arc(V(0.5f, 0.64f), 0.42f, 0.06f, -70f, 70f, DarkGold);
        float[] xs = [0.22f, 0.5f, 0.78f];
        Color[] shirts = [Blue, Green, Red];
        for (int i = 0; i < xs.Length; i++)
        {
            p.Ellipse(V(xs[i], 0.9f), V(0.13f, 0.16f), shirts[i]);
            Disc(p, V(xs[i], 0.56f), 0.1f, Skin);
        }
    }

    private static void Coin(IconPainter p)
    {
        p.Circle(V(0.5f), 0.47f, DarkGold);
        p.Circle(V(0.5f), 0.4f, Gold);
        p.Circle(V(0.44f, 0.42f), 0.22f, new Color(255, 226, 120, 255));
        p.Polygon(Star(V(0.5f), 0.2f), new Color(214, 150, 30, 255));
    }

    private static void Emerald(IconPainter p)
    {
        p.Polygon([V(0.3f, 0.12f), V(0.7f, 0.12f), V(0.94f, 0.38f), V(0.5f, 0.92f), V(0.06f, 0.38f)], new Color(22, 140, 84, 255));
        p.Polygon([V(0.34f, 0.18f), V(0.66f, 0.18f), V(0.82f, 0.38f), V(0.18f, 0.38f)], new Color(90, 214, 150, 255));
        p.Polygon([V(0.18f, 0.42f), V(0.82f, 0.42f), V(0.5f, 0.84f)], new Color(40, 180, 110, 255));
    }

    private static void EmptyStar(IconPainter p)
    {
        var corners = Star(V(0.5f, 0.53f), 0.44f);
        for (int i = 0; i < corners.Length; i++)
        {
            p.Line(corners[i], corners[(i + 1) % corners.Length], 0.06f, Grey);
        }
    }

    private static void Balance(IconPainter p)
    {
        p.Line(V(0.5f, 0.12f), V(0.5f, 0.86f), 0.07f, DarkGold);
        p.Rectangle(V(0.28f, 0.84f), V(0.72f, 0.92f), DarkGold);
        p.Line(V(0.12f, 0.24f), V(0.88f, 0.24f), 0.06f, DarkGold);
        foreach (float x in new[] { 0.2f, 0.8f })
        {
            p.Line(V(x - 0.06f, 0.24f), V(x - 0.12f, 0.56f), 0.025f, Ink);
            p.Line(V(x + 0.06f, 0.24f), V(x + 0.12f, 0.56f), 0.025f, Ink);
            p.Polygon([V(x - 0.17f, 0.56f), V(x + 0.17f, 0.56f), V(x + 0.1f, 0.66f), V(x - 0.1f, 0.66f)], Gold);
        }
        p.Circle(V(0.5f, 0.12f), 0.06f, Gold);
    }

    private static void CardBack(IconPainter p)
    {
        var purple = new Color(104, 80, 170, 255);
        p.RoundedRectangle(V(0.14f, 0.04f), V(0.86f, 0.96f), 0.1f, Ink);
        p.RoundedRectangle(V(0.18f, 0.08f), V(0.82f, 0.92f), 0.08f, purple);
        p.RoundedRectangle(V(0.25f, 0.15f), V(0.75f, 0.85f), 0.05f, new Color(150, 124, 214, 255));
        QuestionMark(p, V(0.5f, 0.48f), 0.5f, White);
    }

    private static void Angel(IconPainter p)
    {
        p.Ellipse(V(0.26f, 0.5f), V(0.18f, 0.12f), Sky);
        p.Ellipse(V(0.74f, 0.5f), V(0.18f, 0.12f), Sky);
        Outlined(p, [V(0.5f, 0.38f), V(0.72f, 0.92f), V(0.28f, 0.92f)], White);
        Disc(p, V(0.5f, 0.32f), 0.12f, Skin);
        p.Ellipse(V(0.5f, 0.12f), V(0.16f, 0.05f), DarkGold);
        p.Ellipse(V(0.5f, 0.12f), V(0.1f, 0.025f), White);
    }

    private static void Quest(IconPainter p)
    {
        var parchment = new Color(244, 226, 180, 255);
        Outlined(p, [V(0.2f, 0.16f), V(0.8f, 0.16f), V(0.8f, 0.84f), V(0.2f, 0.84f)], parchment);
        Disc(p, V(0.2f, 0.16f), 0.07f, parchment);
        Disc(p, V(0.8f, 0.84f), 0.07f, parchment);
        p.Line(V(0.32f, 0.52f), V(0.46f, 0.66f), 0.09f, Green);
        p.Line(V(0.46f, 0.66f), V(0.7f, 0.34f), 0.09f, Green);
    }

    private static void Rules(IconPainter p)
    {
        p.Circle(V(0.5f, 0.36f), 0.36f, Ink);
        p.Rectangle(V(0.14f, 0.36f), V(0.86f, 0.94f), Ink);
        p.Circle(V(0.5f, 0.36f), 0.32f, Grey);
        p.Rectangle(V(0.18f, 0.36f), V(0.82f, 0.9f), Grey);
        p.Line(V(0.3f, 0.46f), V(0.7f, 0.46f), 0.06f, Ink);
        p.Line(V(0.3f, 0.66f), V(0.7f, 0.66f), 0.06f, Ink);
    }

    private static void Skins(IconPainter p)
    {
        p.Ellipse(V(0.44f, 0.56f), V(0.4f, 0.32f), Ink);
        p.Ellipse(V(0.44f, 0.56f), V(0.36f, 0.28f), new Color(232, 200, 150, 255));
        p.Circle(V(0.56f, 0.72f), 0.07f, White);
        p.Circle(V(0.26f, 0.5f), 0.06f, Red);
        p.Circle(V(0.4f, 0.38f), 0.06f, Blue);
        p.Circle(V(0.58f, 0.42f), 0.06f, Green);
        p.Circle(V(0.3f, 0.7f), 0.06f, Gold);
        p.Line(V(0.94f, 0.06f), V(0.68f, 0.44f), 0.06f, Brown);
        p.Line(V(0.7f, 0.42f), V(0.62f, 0.54f), 0.09f, Ink);
    }

    private static void Gift(IconPainter p)
    {
        Outlined(p, [V(0.14f, 0.38f), V(0.86f, 0.38f), V(0.86f, 0.92f), V(0.14f, 0.92f)], Red);
        p.Rectangle(V(0.44f, 0.38f), V(0.56f, 0.92f), Gold);
        p.Rectangle(V(0.14f, 0.5f), V(0.86f, 0.58f), Gold);
        p.Ellipse(V(0.36f, 0.28f), V(0.13f, 0.09f), Gold);
        p.Ellipse(V(0.64f, 0.28f), V(0.13f, 0.09f), Gold);
        p.Circle(V(0.5f, 0.32f), 0.06f, DarkGold);
    }

    private static void Video(IconPainter p)
    {
        p.RoundedRectangle(V(0.06f, 0.18f), V(0.94f, 0.82f), 0.12f, Ink);
        p.RoundedRectangle(V(0.1f, 0.22f), V(0.9f, 0.78f), 0.1f, Blue);
        p.Polygon([V(0.4f, 0.34f), V(0.68f, 0.5f), V(0.4f, 0.66f)], White);
    }

    private static void Xray(IconPainter p)
    {
        p.Line(V(0.62f, 0.62f), V(0.9f, 0.9f), 0.12f, Brown);
        p.Circle(V(0.42f, 0.42f), 0.3f, Sky);
        p.Ellipse(V(0.42f, 0.56f), V(0.12f, 0.1f), White);
        p.Circle(V(0.42f, 0.36f), 0.08f, Skin);
        p.Ring(V(0.42f, 0.42f), 0.3f, 0.08f, Ink);
    }

    private static void Pause(IconPainter p)
    {
        p.RoundedRectangle(V(0.22f, 0.16f), V(0.42f, 0.84f), 0.06f, Ink);
        p.RoundedRectangle(V(0.58f, 0.16f), V(0.78f, 0.84f), 0.06f, Ink);
    }

    private static void Hand(IconPainter p)
    {
        p.RoundedRectangle(V(0.26f, 0.04f), V(0.44f, 0.6f), 0.09f, Ink);
        p.RoundedRectangle(V(0.29f, 0.07f), V(0.41f, 0.6f), 0.06f, Skin);
        p.RoundedRectangle(V(0.24f, 0.44f), V(0.78f, 0.94f), 0.14f, Ink);
        p.RoundedRectangle(V(0.27f, 0.47f), V(0.75f, 0.91f), 0.12f, Skin);
        p.Line(V(0.16f, 0.56f), V(0.3f, 0.72f), 0.13f, Ink);
        p.Line(V(0.16f, 0.56f), V(0.3f, 0.72f), 0.08f, Skin);
        p.Line(V(0.5f, 0.56f), V(0.5f, 0.68f), 0.025f, Ink);
        p.Line(V(0.62f, 0.56f), V(0.62f, 0.68f), 0.025f, Ink);
    }

    private static void SkinButton(IconPainter p, Color face, bool ticked)
    {
        p.RoundedRectangle(V(0.06f, 0.22f), V(0.94f, 0.8f), 0.2f, Ink);
        p.RoundedRectangle(V(0.1f, 0.26f), V(0.9f, 0.76f), 0.17f, face);
        p.Line(V(0.24f, 0.36f), V(0.76f, 0.36f), 0.05f, new Color(255, 255, 255, 110));
        if (ticked)
        {
            p.Line(V(0.34f, 0.52f), V(0.46f, 0.64f), 0.08f, White);
            p.Line(V(0.46f, 0.64f), V(0.68f, 0.4f), 0.08f, White);
        }
        else
        {
            p.Circle(V(0.5f, 0.56f), 0.08f, White);
        }
    }

    private static void Scanner(IconPainter p, Color ring, Color lamp)
    {
        p.Ring(V(0.5f), 0.36f, 0.16f, Ink);
        p.Ring(V(0.5f), 0.36f, 0.11f, ring);
        p.Circle(V(0.5f), 0.16f, lamp);
    }

    private static void GlassScanner(IconPainter p)
    {
        Scanner(p, Sky, new Color(236, 248, 255, 255));
        p.Line(V(0.26f, 0.3f), V(0.34f, 0.22f), 0.05f, White);
        p.Line(V(0.2f, 0.42f), V(0.3f, 0.32f), 0.04f, White);
    }

    private static void GoldScanner(IconPainter p)
    {
        Scanner(p, Gold, new Color(255, 226, 150, 255));
        p.Polygon(Star(V(0.5f, 0.51f), 0.14f), DarkGold);
    }

    private static void RoseScanner(IconPainter p)
    {
        var rose = new Color(236, 120, 160, 255);
        Scanner(p, rose, new Color(255, 208, 222, 255));
        p.Circle(V(0.45f, 0.47f), 0.055f, rose);
        p.Circle(V(0.55f, 0.47f), 0.055f, rose);
        p.Polygon([V(0.39f, 0.5f), V(0.61f, 0.5f), V(0.5f, 0.62f)], rose);
    }

    private static void PlainButtons(IconPainter p)
    {
        Disc(p, V(0.27f, 0.5f), 0.2f, Green);
        Disc(p, V(0.73f, 0.5f), 0.2f, Red);
    }

    private static void CloudButtons(IconPainter p)
    {
        Cloud(p, V(0.27f, 0.52f), White);
        Cloud(p, V(0.73f, 0.52f), new Color(84, 88, 110, 255));
        p.Polygon([V(0.76f, 0.56f), V(0.7f, 0.72f), V(0.75f, 0.72f), V(0.7f, 0.88f), V(0.82f, 0.66f), V(0.76f, 0.66f)], Gold);
    }

    private static void Cloud(IconPainter p, Vector2 centre, Color fill)
    {
        p.Circle(centre + V(-0.1f, 0.04f), 0.13f, Ink);
        p.Circle(centre + V(0.1f, 0.04f), 0.13f, Ink);
        p.Circle(centre + V(0f, -0.06f), 0.15f, Ink);
        p.Circle(centre + V(-0.1f, 0.04f), 0.1f, fill);
        p.Circle(centre + V(0.1f, 0.04f), 0.1f, fill);
        p.Circle(centre + V(0f, -0.06f), 0.12f, fill);
    }

    private static void GemButtons(IconPainter p)
    {
        Outlined(p, [V(0.17f, 0.32f), V(0.37f, 0.32f), V(0.46f, 0.5f), V(0.37f, 0.68f), V(0.17f, 0.68f), V(0.08f, 0.5f)], new Color(40, 190, 180, 255));
        Outlined(p, [V(0.73f, 0.28f), V(0.92f, 0.5f), V(0.73f, 0.72f), V(0.54f, 0.5f)], new Color(200, 30, 70, 255));
    }

    // Painted in white so the scene's tint gives the panel its colour.
    private static void CloudPanel(IconPainter p)
    {
        p.RoundedRectangle(V(0.04f, 0.1f), V(0.96f, 0.96f), 0.2f, White);
        for (int i = 0; i < 4; i++)
        {
            p.Circle(V(0.16f + i * 0.23f, 0.16f), 0.13f, White);
        }
    }

    private static void FirePanel(IconPainter p)
    {
        var flame = new Color(255, 150, 40, 255);
        for (int i = 0; i < 5; i++)
        {
            float x = 0.1f + i * 0.2f;
            p.Polygon([V(x - 0.1f, 0.22f), V(x, 0.02f), V(x + 0.1f, 0.22f)], flame);
        }
        p.RoundedRectangle(V(0.04f, 0.16f), V(0.96f, 0.96f), 0.16f, Red);
        p.RoundedRectangle(V(0.1f, 0.24f), V(0.9f, 0.9f), 0.12f, new Color(190, 40, 36, 255));
    }

    // A backdrop the scene stretches over the whole screen and tints: opaque so the game does not show through
    // the menu, pale so the tint and the menu's text lead.
    private static void Gate(IconPainter p)
    {
        p.Rectangle(V(0f), V(1f), White);
        var ray = new Color(244, 247, 252, 255);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var tip = V(0.5f, 0.4f) + 0.8f * V(MathF.Sin(angle), -MathF.Cos(angle));
            var side = 0.07f * V(MathF.Cos(angle), MathF.Sin(angle));
            p.Polygon([V(0.5f, 0.4f), tip + side, tip - side], ray);
        }
        p.Circle(V(0.5f, 0.4f), 0.16f, new Color(255, 250, 228, 255));
        var pearl = new Color(214, 222, 238, 255);
        p.Rectangle(V(0.16f, 0.42f), V(0.24f, 1f), pearl);
        p.Rectangle(V(0.76f, 0.42f), V(0.84f, 1f), pearl);
        p.Arc(V(0.5f, 0.42f), 0.3f, 0.05f, -90f, 90f, pearl);
        for (int i = 0; i < 4; i++)
        {
            p.Line(V(0.35f + i * 0.1f, 0.44f), V(0.35f + i * 0.1f, 1f), 0.015f, pearl);
        }
    }
}
