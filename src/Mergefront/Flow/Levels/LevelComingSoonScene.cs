using System.Numerics;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>Builds "LevelComingSoon", the closing scene shown once every level of the table is won.</summary>
public static class LevelComingSoonScene
{
    /// <summary>Registers the builder with the current engine.</summary>
    public static void Register() => SceneManager.Register(SceneNames.LevelComingSoon, Build);

    /// <summary>A thank-you panel over a festive backdrop, the level reached and a replay button.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UIKit.Canvas("ComingSoonCanvas", 0);
        var root = canvas.Transform;
        UIKit.Shape(UIKit.Stretched("Sky", root), Color.FromHex("#8FD3FF"));
        var ground = UIKit.Placed("Ground", root, UIKit.BottomCenter, new Vector2(0f, -300f), new Vector2(0f, 600f));
        ground.AnchorMin = new Vector2(0f, 1f); // across the whole bottom edge
        ground.AnchorMax = new Vector2(1f, 1f);
        UIKit.Shape(ground, Color.FromHex("#7BC950"));
        Streamers(root);

        // The panel shrinks on a low window to stay whole above the banner strip.
        var frame = UIKit.Stretched("PanelFrame", root);
        frame.GameObject.AddComponent<ScaleToFit>().BottomMargin = GameScreenBuilder.BannerStripStartHeight + 5f;
        var panel = UIKit.Panel(frame.Transform, new Vector2(900f, 980f), new Vector2(0f, 40f), name: "ThankYouPanel");
        UIKit.Title(panel, "Thank You!");
        UIKit.GemIcon(panel.Transform, UIKit.TopCenter, new Vector2(0f, 260f), 150f);
        var reached = UIKit.Label(panel.Transform, "", UIKit.TopCenter, new Vector2(0f, 420f), new Vector2(800f, 90f), 60f, bold: true, name: "LevelReached");
        UIKit.Label(panel.Transform, "You have beaten every level we have made so far.\nNew lands and bosses are on their way - stay tuned!",
            UIKit.TopCenter, new Vector2(0f, 590f), new Vector2(800f, 220f), 42f, name: "ComingSoon");
        var replay = UIKit.PrimaryButton(panel.Transform, "Replay Last Level", UIKit.BottomCenter, new Vector2(0f, -130f), new Vector2(640f, 150f));

        var screen = canvas.GameObject.AddComponent<ComingSoonScreen>();
        screen.levelReachedText = reached;
        screen.replayButton = replay;
    }

    // Confetti-coloured diamonds along the top: a party, drawn in code.
    private static void Streamers(Transform root)
    {
        Color[] colours = [Color.FromHex("#EB5757"), Color.FromHex("#FFB020"), Color.FromHex("#2ECC71"), Color.FromHex("#2F80ED"), Color.FromHex("#9B51E0")];
        for (int i = 0; i < 12; i++)
        {
            float x = (i - 5.5f) * 90f;
            float y = 140f + (i % 3) * 55f;
            var piece = UIKit.Placed("Confetti" + i, root, UIKit.TopCenter, new Vector2(x, y), new Vector2(56f, 56f));
            UIKit.Shape(piece, colours[i % colours.Length], ImageShape.Diamond);
        }
    }
}
