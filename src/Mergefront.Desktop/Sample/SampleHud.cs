/*
 * Creates the sample's interface as a tree of engine objects in one call to Build, which keeps no
 * references: afterwards only the attached components react to input. Build lays out the pieces
 * and wires FIGHT to the confetti, and ShopButton pairs a buy button with its price tag. Both use
 * Panel for boxes and icons and Label for text. Positions are offsets from an anchor given as a
 * fraction of the parent, with Y growing downwards, so pieces at the bottom use anchor Y 1 and
 * negative offsets.
 */
using System.Numerics;
using Mergefront.Engine;
using Color = Mergefront.Engine.Color;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Desktop;

/// <summary>
/// The sample's interface on the 1080 × 1920 canvas: wallet, title and sound toggle on top, the section strip,
/// and the buy / fight buttons at the bottom (FIGHT bursts confetti; the ranger is too dear, so disabled).
/// </summary>
internal static class SampleHud
{
    private static readonly Color Outline = Color.FromHex("#1B1B2F");
    private static readonly Color Amber = Color.FromHex("#FFB020");
    private static readonly Color Green = Color.FromHex("#2ECC71");
    private static readonly Color Gem = Color.FromHex("#27D3F5");

    public static void Build()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();

        // Pivot Y 0 hangs the bar from its top edge, so it covers Y 20 to 210; 1040 of the
        // canvas's 1080 units leaves 20 on either side.
        var bar = Panel(root.Transform, "Top bar", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1040, 190), new Color(0.11f, 0.11f, 0.18f, 0.55f), 40);
        var gem = Panel(bar.Transform, "Gem", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(80, 96), Gem, 0);
        // The image is never null here, because Panel adds one to each object it returns.
        gem.GetComponent<Image>()!.Shape = ImageShape.Diamond;
        Panel(gem.Transform, "Glint", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), new Vector2(-8, 0), new Vector2(18, 18), Color.White, 0)
            .GetComponent<Image>()!.Shape = ImageShape.Diamond;
        Label(bar.Transform, "Gems", "1,250", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(260, 100), 64, UIAlignment.MiddleLeft);
        Label(bar.Transform, "Title", "Level 12", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 100), 72, UIAlignment.MiddleCenter);

        var sound = Panel(bar.Transform, "Sound", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(120, 120), Color.FromHex("#9B51E0"), 30);
        // A radius of 28 is half of the 56-unit side, which turns the square into a disc.
        var check = Panel(sound.Transform, "On", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), Color.White, 28);
        var toggle = sound.AddComponent<Toggle>();
        toggle.Checkmark = check.GetComponent<Image>();
        toggle.SetIsOnWithoutNotify(true);

        for (int i = 0; i < 10; i++)
        {
            // Subtracting 4.5, the middle of 0 to 9, centres the strip: the marks run from X -378
            // to 378. Mark 3 is the current one, larger and amber, with green before it and faded
            // white after. At Y 275 its top edge is 247, clear of the bar's 210.
            var mark = Panel(root.Transform, "Level mark", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2((i - 4.5f) * 84f, 275f), new Vector2(i == 3 ? 56 : 40, i == 3 ? 56 : 40),
                i < 3 ? Green : i == 3 ? Amber : new Color(1f, 1f, 1f, 0.7f), 0);
            mark.GetComponent<Image>()!.Shape = ImageShape.Circle;
        }

        // Built before the FIGHT button, whose click listener needs this component's Play method.
        var confettiNode = new GameObject("Confetti", root.Transform);
        confettiNode.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(10, 10));
        var confetti = confettiNode.AddComponent<UIParticles>();
        confetti.Colors = [Amber, Green, Gem, Color.FromHex("#9B51E0"), Color.FromHex("#EB5757")];
        confetti.BurstCount = 80;
        confetti.Spread = 90f;

        ShopButton(root.Transform, "Buy melee", "MELEE", "100", new Vector2(-355, -360), interactable: true);
        ShopButton(root.Transform, "Buy ranger", "RANGER", "2,400", new Vector2(355, -360), interactable: false);
        var fight = Panel(root.Transform, "Fight", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -360), new Vector2(360, 190), Green, 48);
        Label(fight.Transform, "Label", "FIGHT", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 150), 84, UIAlignment.MiddleCenter);
        fight.AddComponent<Button>().OnClick.AddListener(confetti.Play);
    }

    /// <summary>
    /// Takes the button's centre as an offset from the parent's bottom centre. Caption and price
    /// are plain display text; neither affects whether the button can be pressed.
    /// </summary>
    private static void ShopButton(Transform parent, string name, string caption, string price, Vector2 at, bool interactable)
    {
        var button = Panel(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), at, new Vector2(300, 170), Amber, 40);
        Label(button.Transform, "Label", caption, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 120), 54, UIAlignment.MiddleCenter);
        button.AddComponent<Button>().Interactable = interactable;
        // The tag is a sibling of the button, not a child, so moving the button later leaves it
        // behind. Its top edge sits 95 below the button's centre; the button reaches 85 down,
        // leaving a gap of 10.
        var tag = Panel(parent, name + " price", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), at + new Vector2(0, 95), new Vector2(220, 70), new Color(0.11f, 0.11f, 0.18f, 0.6f), 35);
        Panel(tag.Transform, "Gem", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(36, 44), Gem, 0).GetComponent<Image>()!.Shape = ImageShape.Diamond;
        Label(tag.Transform, "Price", price, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(140, 60), 44, UIAlignment.MiddleLeft);
    }

    private static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color, float radius)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        // Radius 0 leaves the image's shape untouched, for callers that set a diamond or circle
        // themselves.
        if (radius > 0f)
        {
            image.Shape = ImageShape.Rounded;
            image.Rounded = radius;
        }
        return go;
    }

    private static void Label(Transform parent, string name, string content, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, float fontSize, UIAlignment alignment)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.OutlineColor = Outline;
        // The outline grows with the text to keep its look at each size: 100-unit text would get
        // 7, the 44-unit price gets about 3.1.
        text.OutlineWidth = fontSize * 0.07f;
    }
}
