/*
 * Assembles the debug dialog in code and hands it back hidden. Build lays the controls out row by
 * row with a running y, attaches PopupDebug to the dialog's root and stores references to the
 * controls in that component's fields. No click handlers are attached here, so what a button does
 * is decided elsewhere, and a new control needs both a place in a row and a field assignment. No
 * built panel is remembered, so a second call to Build makes a second panel.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Builds the testers' panel: one row per tool, compact buttons, number fields, the lucky-reward switch and two camera presets.</summary>
public static class DebugPopupBuilder
{
    /// <summary>
    /// Widths go with the x steps in Build: the speed buttons stand 170 apart, leaving 20 between
    /// them, and the two gem buttons 310 apart, leaving 10 between Wide ones.
    /// </summary>
    private static readonly Vector2 Small = new(150f, 100f);
    private static readonly Vector2 Wide = new(300f, 100f);
    /// <summary>
    /// Controls are up to 100 high, so a step of 140 leaves at least 40 between rows.
    /// </summary>
    private const float RowStep = 140f;
    /// <summary>
    /// With eight rows the last lands at 230 + 7 × 140 = 1210. The dialog height of 1560 in Build
    /// is a fixed number and does not grow with added rows.
    /// </summary>
    private const float FirstRow = 230f;

    /// <summary>Where the first camera preset looks from: high behind the player's side, down onto the board.</summary>
    public static readonly (Vector3 Position, Vector3 EulerDegrees) CameraView1 = (new Vector3(0f, 14f, -13f), new Vector3(45f, 0f, 0f));
    /// <summary>The second preset: straight above the battlefield.</summary>
    public static readonly (Vector3 Position, Vector3 EulerDegrees) CameraView2 = (new Vector3(0f, 24f, 0f), new Vector3(90f, 0f, 0f));

    /// <summary>The debug panel, hidden under <paramref name="owner"/>.</summary>
    public static PopupDebug Build(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupDebug), new Vector2(960f, 1560f), "Debug");
        var p = panel.Transform;
        float y = FirstRow;

        RowLabel(p, "Level", y);
        var inputLevel = NumberField(p, "InputLevel", "1", new Vector2(60f, y));
        var go = UIKit.PrimaryButton(p, "Go", UIKit.TopCenter, new Vector2(290f, y), Small);
        y += RowStep;

        RowLabel(p, "Gems", y);
        var diffGem = UIKit.SecondaryButton(p, "-1B", UIKit.TopCenter, new Vector2(20f, y), Wide);
        var addGem = UIKit.PrimaryButton(p, "+1B", UIKit.TopCenter, new Vector2(330f, y), Wide);
        y += RowStep;

        // The tuple is unpacked by position, and three of its parts are plain Buttons, so a
        // changed order would still compile but wire the wrong button.
        var (meleeLevel, meleeDown, meleeUp, addMelee) = UnitRow(p, "Melee", y);
        y += RowStep;
        var (rangerLevel, rangerDown, rangerUp, addRanger) = UnitRow(p, "Ranger", y);
        y += RowStep;

        var clear = UIKit.SecondaryButton(p, "Clear Army", UIKit.TopCenter, new Vector2(-200f, y), new Vector2(400f, 100f));
        var hideUI = UIKit.SecondaryButton(p, "Hide UI", UIKit.TopCenter, new Vector2(220f, y), new Vector2(360f, 100f));
        y += RowStep;

        RowLabel(p, "Lucky bag", y);
        var lucky = Switch(p, new Vector2(150f, y));
        y += RowStep;

        RowLabel(p, "Speed", y);
        var x1 = UIKit.SecondaryButton(p, "x1", UIKit.TopCenter, new Vector2(0f, y), Small);
        var x3 = UIKit.SecondaryButton(p, "x3", UIKit.TopCenter, new Vector2(170f, y), Small);
        var x5 = UIKit.SecondaryButton(p, "x5", UIKit.TopCenter, new Vector2(340f, y), Small);
        y += RowStep;

        // The last row leaves y where it is; a row added below must first advance it by RowStep.
        RowLabel(p, "Camera", y);
        var view1 = UIKit.SecondaryButton(p, "View 1", UIKit.TopCenter, new Vector2(60f, y), new Vector2(260f, 100f));
        var view2 = UIKit.SecondaryButton(p, "View 2", UIKit.TopCenter, new Vector2(340f, y), new Vector2(260f, 100f));

        var close = UIKit.CloseButton(panel);
        // The fields are filled only after the component is attached, so code in PopupDebug that
        // runs on being attached cannot count on them.
        var popup = root.AddComponent<PopupDebug>();
        popup.MainObj = panel.GameObject;
        popup.BtnClose = close;
        popup.InputLevel = inputLevel;
        popup.BtnGoto = go;
        popup.BtnDiffGem = diffGem;
        popup.BtnAddGem = addGem;
        popup.MeleeLevel = meleeLevel;
        popup.BtnDescMeleeLevel = meleeDown;
        popup.BtnIncMeleeLevel = meleeUp;
        popup.BtnAddMelee = addMelee;
        popup.RangerLevel = rangerLevel;
        popup.BtnDescRangerLevel = rangerDown;
        popup.BtnIncRangerLevel = rangerUp;
        popup.BtnAddRanger = addRanger;
        popup.BtnClearData = clear;
        popup.BtnOnOffLuckyReward = lucky;
        popup.BtnHideUI = hideUI;
        popup.x1SpeedBtn = x1;
        popup.x3SpeedBtn = x3;
        popup.x5SpeedBtn = x5;
        // The presets hang under the root rather than the panel, so they are not part of the
        // panel's layout.
        popup.CameraView1Transform = Preset(root.Transform, "CameraView1", CameraView1);
        popup.BtnCameraView1 = view1;
        popup.CameraView2Transform = Preset(root.Transform, "CameraView2", CameraView2);
        popup.BtnCameraView2 = view2;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>
    /// x is measured from another anchor than the TopCenter used for the controls, so the two
    /// columns move independently. Left alignment in a box of fixed width makes captions of
    /// different lengths start at the same x.
    /// </summary>
    private static void RowLabel(Transform panel, string text, float y) =>
        UIKit.Label(panel, text, new Vector2(0f, 0f), new Vector2(190f, y), new Vector2(300f, 100f), KitMetrics.BodyFont, bold: true, alignment: UIAlignment.MiddleLeft);

    /// <summary>
    /// The race text serves as the caption and as the field's name prefix ("Melee" gives
    /// "MeleeLevel"). The "-" and "+" buttons leave 180 between them, so the field is narrowed to
    /// 160; the default 220 would overlap them.
    /// </summary>
    private static (InputField Level, Button Down, Button Up, Button Add) UnitRow(Transform panel, string race, float y)
    {
        RowLabel(panel, race, y);
        var down = UIKit.SecondaryButton(panel, "-", UIKit.TopCenter, new Vector2(-110f, y), new Vector2(100f, 100f));
        var field = NumberField(panel, race + "Level", "1", new Vector2(30f, y), 160f);
        var up = UIKit.SecondaryButton(panel, "+", UIKit.TopCenter, new Vector2(170f, y), new Vector2(100f, 100f));
        var add = UIKit.PrimaryButton(panel, "Add", UIKit.TopCenter, new Vector2(330f, y), new Vector2(190f, 100f));
        return (field, down, up, add);
    }

    /// <summary>A field for whole numbers with its text and placeholder.</summary>
    public static InputField NumberField(Transform parent, string name, string start, Vector2 position, float width = 220f)
    {
        var rt = UIKit.Placed(name, parent, UIKit.TopCenter, position, new Vector2(width, 100f));
        UIKit.Shape(rt, Color.White, ImageShape.Rounded, 24f, raycast: true);
        var text = UIKit.Label(rt.Transform, start, UIKit.Center, Vector2.Zero, new Vector2(width - 30f, 90f), KitMetrics.BodyFont, bold: true, name: "Text");
        text.Color = KitPalette.TextOutline;
        text.OutlineWidth = 0f;
        // Created empty because its text is set through the field's Placeholder below, once the
        // field knows this label.
        var placeholder = UIKit.Label(rt.Transform, "", UIKit.Center, Vector2.Zero, new Vector2(width - 30f, 90f), KitMetrics.BodyFont, name: "Placeholder");
        placeholder.Color = KitPalette.TextOutline.WithAlpha(0.4f);
        placeholder.OutlineWidth = 0f;
        var field = rt.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        // Six characters cap the entry at 999999, which fits an int.
        field.CharacterLimit = 6;
        field.TextComponent = text;
        field.PlaceholderComponent = placeholder;
        field.Placeholder = "#";
        // Gives the field the same value its label was created with, without raising a change
        // event.
        field.SetTextWithoutNotify(start);
        return field;
    }

    // An on/off switch whose knob (the check mark) shows while on.
    private static Toggle Switch(Transform parent, Vector2 position)
    {
        // The corner value 48 is half the height of 96, which rounds the ends fully; change them
        // together.
        var rt = UIKit.Placed("LuckyReward", parent, UIKit.TopCenter, position, new Vector2(200f, 96f));
        UIKit.Shape(rt, Color.Lerp(KitPalette.PanelRim, KitPalette.Panel, 0.35f), ImageShape.Rounded, 48f, raycast: true);
        // The green shape is stretched over the whole track, so switching off uncovers the track's
        // own colour.
        var on = UIKit.Stretched("On", rt.Transform);
        var onLook = UIKit.Shape(on, KitPalette.PrimaryGreen, ImageShape.Rounded, 48f);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = onLook;
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>
    /// An otherwise empty object that only carries a viewpoint; its position is relative to the
    /// parent, its angles are given in degrees.
    /// </summary>
    private static Transform Preset(Transform parent, string name, (Vector3 Position, Vector3 EulerDegrees) view)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = view.Position;
        t.Rotation = MathUtil.FromEulerDegrees(view.EulerDegrees);
        return t;
    }
}
