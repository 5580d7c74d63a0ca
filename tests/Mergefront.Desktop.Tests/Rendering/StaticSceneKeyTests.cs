/*
 * Checks that StaticSceneKey asks for a redraw exactly when the static picture would differ. Each
 * case builds a new Scene, refreshes until the key is settled, applies one change, steps the host
 * and refreshes again. Refresh answers whether a redraw is needed and remembers what it saw, so
 * the order of the calls matters.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

/// <summary>When the renderer must redraw the picture of the static objects, on a small scene in a running host.</summary>
public sealed class StaticSceneKeyTests
{
    private const int Width = 540, Height = 960;
    private static readonly Vector3 Light = new(-0.4f, -1f, 0.3f), LightColor = new(1f), Ambient = new(0.5f);

    /// <summary>
    /// Public because the public Changes data names it in its delegates.
    /// </summary>
    public sealed class Scene
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host is there when the game
        /// objects are created.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Camera Camera;
        public readonly GameObject Scenery, Tree, Rock, Unit;
        internal readonly StaticSceneKey Key = new();
        /// <summary>
        /// Width and light colour are fields of the scene because two cases change them; the
        /// height, light direction and ambient light stay fixed.
        /// </summary>
        public int Width = StaticSceneKeyTests.Width;
        public Vector3 LightColor = StaticSceneKeyTests.LightColor;

        public Scene()
        {
            var cam = new GameObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0f, 8f, -8f);
            cam.Transform.LookAt(Vector3.Zero);
            Camera = cam.AddComponent<Camera>();
            Scenery = new GameObject("Scenery");
            // Both static parts hang under Scenery, so one case can move them through their parent
            // alone.
            Tree = Part("Tree", Scenery.Transform, isStatic: true);
            Rock = Part("Rock", Scenery.Transform, isStatic: true);
            Unit = Part("Unit", null, isStatic: false);
            // One frame runs before the first Refresh, so the key sees a scene that is already in
            // motion.
            Host.Step();
        }

        /// <summary>
        /// Also used by the case that adds a static object to a running scene.
        /// </summary>
        public static GameObject Part(string name, Transform? parent, bool isStatic)
        {
            var go = new GameObject(name, parent) { IsStatic = isStatic };
            go.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Sphere;
            return go;
        }

        internal bool Refresh() => Key.Refresh(Host.Context.Render, Camera, Width, Height, Light, LightColor, Ambient);
    }

    /// <summary>
    /// The changes to Unit expect no redraw while it is not static, and making it static does. The
    /// moves of 0.01 units make sure that small changes count as well.
    /// </summary>
    public static TheoryData<string, Action<Scene>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "a moving object moves", s => s.Unit.Transform.Position += Vector3.UnitX, false },
        { "a moving object goes", s => s.Unit.SetActive(false), false },
        { "a moving object is recoloured", s => s.Unit.GetComponent<MeshRenderer>()!.ColorOverride = new Color(1f, 0f, 0f), false },
        { "a static object moves", s => s.Rock.Transform.LocalPosition += new Vector3(0f, 0f, 0.01f), true },
        { "the parent of static objects moves", s => s.Scenery.Transform.Position += Vector3.UnitX, true },
        { "a static object is recoloured", s => s.Tree.GetComponent<MeshRenderer>()!.ColorOverride = new Color(1f, 0f, 0f), true },
        { "a static object gets a shadow", s => s.Tree.GetComponent<MeshRenderer>()!.CastBlobShadow = true, true },
        { "a static renderer is switched off", s => s.Rock.GetComponent<MeshRenderer>()!.Enabled = false, true },
        { "a static object is deactivated", s => s.Tree.SetActive(false), true },
        { "a static object is destroyed", s => EngineObject.Destroy(s.Rock), true },
        { "a static object appears", s => Scene.Part("Bush", s.Scenery.Transform, isStatic: true), true },
        { "a moving object becomes static", s => s.Unit.IsStatic = true, true },
        { "the camera moves", s => s.Camera.Transform.Position += new Vector3(0f, 0.01f, 0f), true },
        { "the lens changes", s => s.Camera.FieldOfView += 1f, true },
        { "the sky changes", s => s.Camera.SkyTop = Color.White, true },
        { "the window is resized", s => s.Width += 1, true },
        { "the light changes", s => s.LightColor *= 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_picture_is_redrawn_only_when_something_it_shows_changed(string change, Action<Scene> act, bool redrawn)
    {
        var scene = new Scene();
        Assert.True(scene.Refresh(), "the first frame has no picture yet");
        // This second call matters: without it, a key that always asked for a redraw would pass
        // every case that expects one.
        Assert.False(scene.Refresh(), "an unchanged frame keeps the picture");
        act(scene);
        // The change goes through a full frame first, as it would in a running game.
        scene.Host.Step();
        Assert.True(redrawn == scene.Refresh(), $"{change}: expected {(redrawn ? "a redraw" : "the picture kept")}");
        // The key must have taken over the changed state; if it still compared with the first
        // picture, it would ask for a redraw in every later frame.
        Assert.False(scene.Refresh(), $"{change}: the next unchanged frame keeps the new picture");
    }
}
