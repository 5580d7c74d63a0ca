using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>The 3D half of a level scene: camera, light, themed ground and scenery, board cells and enemy anchors.</summary>
public static class BattlefieldBuilder
{
    private static readonly Color DefaultGround = Color.FromHex("#7BC950");
    private static readonly Color DefaultAccent = Color.FromHex("#5FA83A");

    /// <summary>Makes the main camera behind and above the player's side.</summary>
    public static Camera BuildCamera(GameSession session)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = BattlefieldLayout.CameraPosition;
        go.Transform.LookAt(BattlefieldLayout.CameraTarget);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = BattlefieldLayout.CameraFieldOfView;
        camera.Near = 0.3f;
        camera.Far = 200f;
        // The level's time of day colours the sky.
        var mood = LevelScenery.MoodOf(CurrentLevel(session));
        camera.SkyTop = mood.SkyTop;
        camera.SkyBottom = mood.SkyBottom;
        camera.ClearColor = mood.SkyBottom;
        // Unit headers and damage numbers never cover the top bar and the section strip.
        camera.OverlayTop = UI.LevelProgressStrip.Top + UI.LevelProgressStrip.Height;
        return camera;
    }

    /// <summary>Makes the sun.</summary>
    public static void BuildLight(GameSession session)
    {
        var mood = LevelScenery.MoodOf(CurrentLevel(session));
        var light = new GameObject("Directional Light").AddComponent<DirectionalLight>();
        light.Direction = mood.SunDirection;
        light.Color = mood.SunColor;
        light.Intensity = mood.Intensity;
        light.Ambient = mood.Ambient;
    }

    private static int CurrentLevel(GameSession session) => session.Player.UserData.CurrentLevel;

    /// <summary>Makes the ground, tagged "Ground", in the current theme's colours, with scenery at the sides.</summary>
    public static void BuildGround(GameSession session)
    {
        var map = session.Battle.Environment?.GetCurrentMapData();
        int level = CurrentLevel(session);
        var ground = LevelScenery.GroundOf(level, ParseOr(map?.groundColor, DefaultGround));
        var accent = ParseOr(map?.accentColor, DefaultAccent);

        // The ground, the scenery and the cells never move: the renderer may reuse their picture.
        var floor = new GameObject("Ground") { Tag = "Ground", IsStatic = true };
        floor.Transform.Position = new Vector3(0f, -0.02f, 0f);
        // Wide enough that a landscape window sees no edge of the world.
        floor.Transform.LocalScale = new Vector3(160f, 0.04f, 120f);
        floor.AddComponent<MeshRenderer>().Material = new Material(ground);
        var collider = floor.AddComponent<BoxCollider>();
        collider.IsTrigger = true;

        // A darker band across the middle marks no-man's land between the two halves.
        var band = new GameObject("Battle Line", floor.Transform.Parent) { IsStatic = true };
        band.Transform.Position = new Vector3(0f, 0.005f, 0f);
        band.Transform.LocalScale = new Vector3(9f, 1f, BattlefieldLayout.FrontGap - 0.6f);
        var bandRenderer = band.AddComponent<MeshRenderer>();
        bandRenderer.Primitive = PrimitiveType.Plane;
        bandRenderer.Material = new Material(Color.Lerp(ground, accent, 0.45f));

        BuildScenery(level, accent, ground);
    }

    private static void BuildScenery(int level, Color accent, Color ground)
    {
        var root = new GameObject("Scenery").Transform;
        // Trees and rocks line both sides, thinning towards the camera so the board stays clear. The nearest row
        // has rocks only: trees there, almost under the camera, would lie on their sides at a wide window's corners.
        float[] zs = { -5.5f, -3f, -0.5f, 2f, 4.5f, 7f, 9.5f };
        for (int i = 0; i < zs.Length; i++)
        {
            float wobble = (i % 3) * 0.35f;
            if (i > 0)
            {
                Tree(root, new Vector3(5.2f + wobble, 0f, zs[i]), accent, 0.9f + 0.1f * (i % 2));
                Tree(root, new Vector3(-5.3f - wobble, 0f, zs[i] + 0.8f), accent, 1f - 0.08f * (i % 3));
            }
            if (i % 2 == 0) Rock(root, new Vector3(4.3f, 0f, zs[i] + 1.2f), ground);
            else Rock(root, new Vector3(-4.4f, 0f, zs[i] - 0.6f), ground);
        }
        for (int i = 0; i < 5; i++) Tree(root, new Vector3(-4f + i * 2f, 0f, 11.5f + (i % 2)), accent, 1.2f);
        LevelScenery.AddProps(root, level, accent, ground);
    }

    /// <summary>
    /// Offsets and scales are both multiplied by size, so trunk and cones keep their proportions.
    /// Only the trunk casts a blob shadow, which gives one per tree.
    /// </summary>
    private static void Tree(Transform parent, Vector3 at, Color leaves, float size)
    {
        var tree = new GameObject("Tree", parent);
        tree.Transform.Position = at;
        Part(tree.Transform, PrimitiveType.Cylinder, new Vector3(0f, 0.35f * size, 0f), new Vector3(0.22f, 0.7f, 0.22f) * size, Color.FromHex("#8A5A3B"), shadow: true);
        Part(tree.Transform, PrimitiveType.Cone, new Vector3(0f, 1.1f * size, 0f), new Vector3(1.1f, 1.2f, 1.1f) * size, leaves, shadow: false);
        Part(tree.Transform, PrimitiveType.Cone, new Vector3(0f, 1.7f * size, 0f), new Vector3(0.8f, 0.9f, 0.8f) * size, Color.Lerp(leaves, Color.White, 0.15f), shadow: false);
    }

    private static void Rock(Transform parent, Vector3 at, Color ground)
    {
        var rock = new GameObject("Rock", parent);
        rock.Transform.Position = at + new Vector3(0f, 0.15f, 0f);
        // The turn comes from the rock's own z, so rocks look different yet repeat exactly: z =
        // -4.3 gives -159.1 degrees.
        rock.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(8f, at.Z * 37f, 5f));
        Part(rock.Transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.7f, 0.45f, 0.55f), Color.Lerp(Color.FromHex("#9AA0A8"), ground, 0.2f), shadow: true);
    }

    /// <summary>A static piece of scenery under <paramref name="parent"/>.</summary>
    internal static void Part(Transform parent, PrimitiveType shape, Vector3 local, Vector3 scale, Color color, bool shadow)
    {
        var go = new GameObject(shape.ToString(), parent) { IsStatic = true };
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = shape;
        r.Material = new Material(color);
        r.CastBlobShadow = shadow;
    }

    /// <summary>Makes the player's 15 cells under a board of type <typeparamref name="TField"/>.</summary>
    public static TField BuildBoard<TField>() where TField : FieldBase, new()
    {
        // The type parameter lets the caller choose the board component; the cells are built the
        // same way for any FieldBase.
        var go = new GameObject("Field");
        var field = go.AddComponent<TField>();
        for (int i = 0; i < BattlefieldLayout.Rows * BattlefieldLayout.Columns; i++)
            field.placeableBoxes.Add(BuildCell(go.Transform, i));
        return field;
    }

    private static PlaceBox BuildCell(Transform parent, int index)
    {
        var go = new GameObject("PlaceBox " + index, parent);
        go.Transform.Position = BattlefieldLayout.PlayerCell(index);
        var box = go.AddComponent<PlaceBox>();
        box.index = index;

        const float size = 1.15f, bar = 0.07f;
        var fill = new GameObject("Fill", go.Transform) { IsStatic = true };
        fill.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        fill.Transform.LocalScale = new Vector3(size, 1f, size);
        box.renderer = fill.AddComponent<MeshRenderer>();
        box.renderer.Primitive = PrimitiveType.Plane;
        box.renderer.Material = new Material(Color.White.WithAlpha(0.2f));

        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float offset = (side % 2 == 0 ? 1f : -1f) * (size - bar) / 2f;
            var edge = new GameObject("Frame", go.Transform) { IsStatic = true };
            edge.Transform.LocalPosition = alongX ? new Vector3(0f, 0.03f, offset) : new Vector3(offset, 0.03f, 0f);
            edge.Transform.LocalScale = alongX ? new Vector3(size, 0.04f, bar) : new Vector3(bar, 0.04f, size);
            var r = edge.AddComponent<MeshRenderer>();
            r.Material = new Material(Color.White);
            box.frameParts.Add(r);
        }
        return box;
    }

    /// <summary>Makes the 15 enemy anchors in table order.</summary>
    public static FieldEnemy BuildEnemyAnchors()
    {
        var go = new GameObject("FieldEnemy");
        var enemy = go.AddComponent<FieldEnemy>();
        for (int i = 0; i < FieldEnemy.AnchorCount; i++)
        {
            // An anchor is a bare position without a renderer. Anchor 0 is at x = 2.6, z = 1.5,
            // the player's left end of the enemy's front row.
            var anchor = new GameObject("Anchor " + i, go.Transform);
            anchor.Transform.Position = BattlefieldLayout.EnemyAnchor(i);
            enemy.boxes.Add(anchor);
        }
        return enemy;
    }

    /// <summary>
    /// Null, empty or badly formed text gives the fallback, so a bad theme colour does not stop the
    /// level from being built. Exceptions other than FormatException still pass through.
    /// </summary>
    private static Color ParseOr(string? hex, Color fallback)
    {
        if (string.IsNullOrEmpty(hex)) return fallback;
        try { return Color.FromHex(hex); }
        catch (FormatException) { return fallback; }
    }
}
