/*
 * Types into an InputField through the host's input queue and checks the text, the caret and the
 * end-of-edit event. A field takes characters only while focused, so tests tap its centre first.
 * Enter, or a press elsewhere, drops the focus and reports the text once.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class InputFieldSceneTests
{
    /// <summary>
    /// Centre of the box made by Field: 340 + 400 / 2 and 350 + 100 / 2.
    /// </summary>
    private static readonly Vector2 FieldCentre = new(540f, 400f);

    private static InputField Field(Component canvas) =>
        UIFixture.ImageBox(canvas, "Level", new(340f, 350f), new(400f, 100f)).GameObject.AddComponent<InputField>();

    private static void Type(HeadlessHost host, string keys)
    {
        // All characters are queued before the one Step, so a string with Enter in the middle is
        // handled within a single frame.
        foreach (char c in keys) host.Context.Input.Type(c);
        host.Step();
    }

    /// <summary>
    /// A limit of 0 means none. Backspace on an empty field does nothing, and an integer field
    /// keeps a minus only at the front, so "-1x2-3" gives -123.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "ab\bc", "ac")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1x2-3", "-123")]
    [InlineData(InputContentType.Standard, 0, "\b\bhi", "hi")]
    public void Typing_goes_into_the_focused_field(InputContentType type, int limit, string keys, string expected)
    {
        var host = new HeadlessHost();
        var field = Field(UIFixture.Canvas());
        field.ContentType = type;
        field.CharacterLimit = limit;

        Type(host, "zz"); // not focused yet: ignored
        Assert.Equal("", field.Text);

        host.Tap(FieldCentre);
        Assert.True(field.IsFocused);
        Type(host, keys);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, field.CaretPosition);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once()
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var field = Field(canvas);
        var label = UIFixture.ImageBox(canvas, "Shown", new(0f, 0f), new(10f, 10f)).GameObject.AddComponent<Text>();
        // The label must show the field's text as it changes.
        field.TextComponent = label;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        host.Tap(FieldCentre);
        Type(host, "12\n34");
        Assert.False(field.IsFocused);
        Assert.Equal("12", field.Text);   // characters after Enter are not typed into an unfocused field
        Assert.Equal("12", label.Content);

        // Focusing again keeps the text with the caret at its end, so typing 3 makes "123".
        host.Tap(FieldCentre);
        Type(host, "3");
        host.Tap(new Vector2(540f, 1500f)); // empty space
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "12", "123" }, ended);

        field.GameObject.SetActive(false); // already unfocused: no third end
        Assert.Equal(2, ended.Count);
    }
}
