/*
 * Registers a demo scene under a name and builds it in code when the engine invokes the callback.
 * Build sets up camera, light and ground, then fills both boards in one loop, where level, unit
 * kind and health come from row, column and side by arithmetic, so each build gives the same
 * picture. Ranger and Beast assemble a unit from primitives under a scaled root, and Shape creates
 * each primitive. The player's side lies at negative Z, nearest the camera, and the enemy's at
 * positive Z. SampleMissile animates the missile, and SampleHud adds the interface last.
 */
using System.Numerics;
using Mergefront.Engine;
using Color = Mergefront.Engine.Color;

namespace Mergefront.Desktop;

/// <summary>
/// The scene the window shows until the game registers its own: a meadow with two 3 × 5 boards, fifteen
/// toy units a side with level badges and health bars, a glowing missile with a trail, confetti and the
/// interface of <see cref="SampleHud"/>.
/// </summary>
internal static class SampleScene
{
    public const string Name = "DesktopSample";
    /// <summary>
    /// Distance between neighbouring cell centres. The missile's end points in SampleMissile are
    /// literals that match cells of this grid (X ±1.25, Z -2.15 and 3.65), so change them together
    /// with this value or the row origins in Build.
    /// </summary>
    private const float Cell = 1.25f;
    private static readonly Color Blue = Color.FromHex("#2F80ED");
    private static readonly Color Red = Color.FromHex("#EB5757");
    private static readonly Color Meadow = Color.FromHex("#7BC950");
    private static readonly Color Skin = Color.FromHex("#FFD6A5");
    private static readonly Color Dark = Color.FromHex("#1B1B2F");

    /// <summary>
    /// Only hands Build over as a callback; nothing is created here.
    /// </summary>
    public static void Register(EngineContext context) => context.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.SkyTop = Color.FromHex("#8FD3FF");
        cam.SkyBottom = Color.FromHex("#E6F7FF");
        camera.Transform.Position = new Vector3(0f, 11f, -11.5f);
        // Must follow the position, since the viewing direction is worked out from where the
        // camera stands.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.2f));

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = new Vector3(-0.35f, -1f, 0.45f);
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Intensity = 0.75f;
        sun.Ambient = new Color(0.5f, 0.55f, 0.65f);

        Shape("Ground", null, PrimitiveType.Plane, new Vector3(0, 0, 2f), new Vector3(16f, 1f, 34f), Meadow);
        // The top face ends at -0.245 + 0.25 = 0.005, just above the ground plane at 0, so the two
        // surfaces don't coincide and flicker.
        Shape("Field edge", null, PrimitiveType.Cube, new Vector3(0, -0.245f, 2f), new Vector3(9.2f, 0.5f, 15f), Meadow * new Color(0.85f, 0.9f, 0.85f));

        for (int side = 0; side < 2; side++)
        {
            // Z of the first row. Rows then lie at -3.4, -2.15 and -0.9 for the player, and at
            // 2.4, 3.65 and 4.9 for the enemy.
            float z0 = side == 0 ? -3.4f : 2.4f;
            var team = side == 0 ? Blue : Red;
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 5; col++)
                {
                    var centre = new Vector3((col - 2) * Cell, 0f, z0 + row * Cell);
                    CellFrame(centre, side == 0 ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0.85f, 0.85f));
                    // Gives 1 to 4, which also keeps the index into LevelTexts in range. Row 1,
                    // column 2, side 0: 11 % 4 = 3, so level 4.
                    int level = 1 + (row * 5 + col * 3 + side) % 4;
                    // Alternates the two kinds like a chessboard; adding the side swaps the
                    // pattern on the enemy's board.
                    bool ranger = (row + col + side) % 2 == 0;
                    var unit = ranger ? Ranger(centre, team, level) : Beast(centre, team, level);
                    // Units are modelled facing +Z, so the enemy's are turned half round to face
                    // the player.
                    if (side == 1) unit.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                    AddBadge(unit, level, ranger ? 1.55f : 1.25f);
                    var bar = unit.AddComponent<HealthBar>();
                    // The remainder 0 to 9 spreads health evenly from 15 to 100. Row 1, column 2,
                    // side 0: 13 % 10 = 3, giving 15 + 85 * 3 / 9, about 43. The bar's height
                    // rises with level because units grow too: a level 4 ranger has its badge at
                    // about 1.98 and its bar at 2.25.
                    bar.Setup(100f, 15f + 85f * ((row * 7 + col * 3 + side * 5) % 10) / 9f, unit.Transform,
                        new Vector3(0f, (ranger ? 1.25f : 1.0f) + 0.25f * level, 0f));
                }
        }

        var missile = Shape("Missile", null, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.28f), new Color(1f, 0.85f, 0.3f));
        missile.GetComponent<MeshRenderer>()!.Material.Emissive = true;
        // The trail has to sit on the same object as SampleMissile, which looks it up there to
        // clear it whenever the flight starts over; otherwise a streak would run back across the
        // field.
        var trail = missile.AddComponent<TrailRenderer>();
        trail.Color = new Color(1f, 0.8f, 0.25f, 0.9f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        trail.Width = 0.22f;
        trail.Duration = 0.35f;
        missile.AddComponent<SampleMissile>();

        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(0f, 1.5f, 3.7f);
        var em = confetti.AddComponent<ParticleEmitter>();
        em.Shape = ParticleShape.Confetti;
        em.Palette = [Color.FromHex("#FFB020"), Color.FromHex("#2ECC71"), Color.FromHex("#27D3F5"), Color.FromHex("#9B51E0"), Color.FromHex("#EB5757")];
        em.SpreadAngle = 40f;
        em.Speed = 5f;
        em.SpeedVariance = 3f;
        em.Gravity = 6f;
        em.Lifetime = 1.6f;
        em.LifetimeVariance = 0.6f;
        em.StartSize = 0.22f;
        em.EndSize = 0.18f;
        // Leaves headroom: 40 particles a second living at most 2.2 seconds make about 88 at once.
        em.MaxParticles = 160;
        em.RateOverTime = 40f;

        var title = new GameObject("Enemy banner");
        title.Transform.Position = new Vector3(0f, 2.6f, 7.5f);
        var text = title.AddComponent<WorldText>();
        text.Text = "ENEMY";
        text.Size = 0.9f;
        text.Color = Color.FromHex("#FFE3E3");
        text.OutlineColor = Dark;
        text.OutlineWidth = 0.07f;

        SampleHud.Build();
    }

    private static GameObject Ranger(Vector3 at, Color team, int level)
    {
        float s = 0.8f + 0.12f * level;
        var root = new GameObject("Ranger");
        root.Transform.Position = at;
        // Set the scale before adding the body, because Shape reads it for the shadow radius.
        // Levels 1 to 4 give 0.92 to 1.28; the parts below use unscaled units.
        root.Transform.LocalScale = new Vector3(s);
        Shape("Body", root.Transform, PrimitiveType.Capsule, new Vector3(0, 0.5f, 0), new Vector3(0.42f, 0.3f, 0.36f), team, shadow: true);
        Shape("Head", root.Transform, PrimitiveType.Sphere, new Vector3(0, 1.02f, 0), new Vector3(0.36f), Skin);
        Shape("Helmet", root.Transform, PrimitiveType.Cylinder, new Vector3(0, 1.16f, 0), new Vector3(0.38f, 0.1f, 0.38f), team);
        var gun = Shape("Gun", root.Transform, PrimitiveType.Cylinder, new Vector3(0.2f, 0.6f, 0.22f), new Vector3(0.09f, 0.5f, 0.09f), Dark);
        // The cylinder stands along Y; a quarter turn about X lays it along Z, pointing forward.
        gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        return root;
    }

    private static GameObject Beast(Vector3 at, Color team, int level)
    {
        float s = 0.75f + 0.12f * level;
        var root = new GameObject("Beast");
        root.Transform.Position = at;
        root.Transform.LocalScale = new Vector3(s);
        Shape("Body", root.Transform, PrimitiveType.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.42f, 0.8f), team, shadow: true);
        Shape("Head", root.Transform, PrimitiveType.Sphere, new Vector3(0, 0.62f, 0.48f), new Vector3(0.42f), team * new Color(0.85f, 0.85f, 0.85f));
        // Side mirrors the parts in X and end in Z, giving two horns and four legs.
        for (int side = -1; side <= 1; side += 2)
        {
            var horn = Shape("Horn", root.Transform, PrimitiveType.Cone, new Vector3(0.13f * side, 0.9f, 0.5f), new Vector3(0.1f, 0.24f, 0.1f), new Color(0.98f, 0.95f, 0.85f));
            // The sign follows the side, so both horns lean outwards by about 20 degrees.
            horn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f * side);
            for (int end = -1; end <= 1; end += 2)
                Shape("Leg", root.Transform, PrimitiveType.Cylinder, new Vector3(0.2f * side, 0.14f, 0.26f * end), new Vector3(0.14f, 0.28f, 0.14f), Dark);
        }
        return root;
    }

    private static void CellFrame(Vector3 centre, Color tint)
    {
        var frame = new Color(0.93f, 0.98f, 0.88f) * tint;
        // Half is 0.575, so a frame measures 1.22 across and leaves 0.03 between neighbours. The
        // side bars below are shortened to 1.08 to fit between the front and back bars without
        // overlapping at the corners.
        float half = Cell * 0.46f, bar = 0.07f;
        Shape("Cell", null, PrimitiveType.Cube, centre + new Vector3(0, 0.02f, half), new Vector3(half * 2 + bar, 0.04f, bar), frame);
        Shape("Cell", null, PrimitiveType.Cube, centre + new Vector3(0, 0.02f, -half), new Vector3(half * 2 + bar, 0.04f, bar), frame);
        Shape("Cell", null, PrimitiveType.Cube, centre + new Vector3(half, 0.02f, 0), new Vector3(bar, 0.04f, half * 2 - bar), frame);
        Shape("Cell", null, PrimitiveType.Cube, centre + new Vector3(-half, 0.02f, 0), new Vector3(bar, 0.04f, half * 2 - bar), frame);
    }

    private static void AddBadge(GameObject unit, int level, float height)
    {
        var badge = new GameObject("Badge", unit.Transform);
        // As a child of the unit, the badge has its height multiplied by the unit's scale.
        badge.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var t = badge.AddComponent<WorldText>();
        t.Text = LevelTexts[level];
        t.Size = 0.42f;
        t.OutlineColor = Dark;
        t.OutlineWidth = 0.12f;
    }

    private static readonly string[] LevelTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// Without a parent, the local position and scale are the world ones.
    /// </summary>
    private static GameObject Shape(string name, Transform? parent, PrimitiveType type, Vector3 localPos, Vector3 scale, Color color, bool shadow = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPos;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = type;
        // Each shape owns its material, so making the missile emissive changes nothing else.
        r.Material = new Material(color);
        r.CastBlobShadow = shadow;
        // The radius is not scaled by the hierarchy here, so the parent's scale is applied by
        // hand: 0.42 * 1.28, about 0.54, for a level 4 ranger. Only the direct parent counts.
        if (shadow) r.ShadowRadius = 0.42f * (parent?.LocalScale.X ?? 1f);
        return go;
    }
}
