/*
 * Builds an input field from Lua and drives it with queued pointer, text and key input. The
 * constructor runs the build script, which leaves the globals field and heard behind; the tests
 * queue input, run a frame so that the engine handles it, and read the results back through Lua.
 * The order of entries in heard is the order in which the events fired.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>An input field a script builds and listens to, typed into through the engine's input queue.</summary>
[Collection(StartupCollection.Name)]
public sealed class InputFieldScriptTests : IDisposable
{
    // A 400×40 field in the middle of the 1280×720 screen, with a label and a placeholder; every event is written down.
    private const string Build = """
        GameObject('EventSystem'):AddComponent('EventSystem')
        local canvas = GameObject('Canvas')
        canvas:AddComponent('Canvas')
        local box = GameObject('Field')
        local rect = box:AddComponent('RectTransform')
        rect:SetParent(canvas.transform, false)
        rect.sizeDelta = Vector2(400, 40)
        box:AddComponent('Image')
        field = box:AddComponent('InputField')
        local function Label(name, text)
            local go = GameObject(name)
            local r = go:AddComponent('RectTransform')
            r:SetParent(rect, false)
            r.anchorMin = Vector2(0, 0)
            r.anchorMax = Vector2(1, 1)
            r.sizeDelta = Vector2(-20, 0)
            local label = go:AddComponent('Text')
            label.text = text
            label.fontSize = 24
            return label
        end
        field.placeholder = Label('Placeholder', '说点什么...')
        field.textComponent = Label('Text', '')
        field.characterLimit = 20
        heard = {}
        field.onValueChanged:AddListener(function(value) heard[#heard + 1] = 'changed ' .. value end)
        field.onEndEdit:AddListener(function(value) heard[#heard + 1] = 'end ' .. value end)
        field.onSubmit:AddListener(function(value) heard[#heard + 1] = 'submit ' .. value end)
        function Heard() return table.concat(heard, ' | ') end
        """;

    private readonly ScriptWorld world = new(frameTime: 1.0 / 60);

    public InputFieldScriptTests() => world.Run(Build);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Press and release are handled in separate frames, so the field sees a full click.
    /// </summary>
    private void Click(float x, float y)
    {
        Input.QueuePointerButton(new Vector2(x, y), true);
        world.Frame();
        Input.QueuePointerButton(new Vector2(x, y), false);
        world.Frame();
    }

    [Fact]
    public void A_script_hears_what_is_typed_and_enter_submits_it()
    {
        // The middle of the 1280×720 screen, where the field lies.
        Click(640f, 360f);
        // Read now, because Enter takes the focus away again.
        var focused = world.Get<bool>("field.isFocused");
        Input.QueueText("你好 hello");
        world.Frame();
        Input.QueueKey("return", true);
        world.Frame();

        Assert.True(focused);
        Assert.Equal("你好 hello", world.Get<string>("field.text"));
        Assert.False(world.Get<bool>("field.isFocused"));
        // The queued text arrives as one change, not one per character, and the end of editing is
        // reported before the submit.
        Assert.Equal("changed 你好 hello | end 你好 hello | submit 你好 hello", world.Get<string>("Heard()"));
    }

    [Fact]
    public void A_script_sets_the_text_the_limit_and_the_focus()
    {
        // The Chinese part is exactly 20 characters long, the characterLimit, so "too long" is cut
        // off whole.
        world.Run("field.text = '一二三四五六七八九十一二三四五六七八九十too long'");
        var cut = world.Get<string>("field.text");
        // The doubled backslash leaves the newline escape for Lua to resolve.
        world.Run("field.lineType = InputField.LineType.MultiLineNewline field:SetTextWithoutNotify('a\\nb') field:ActivateInputField()");
        world.Frame();

        Assert.Equal("一二三四五六七八九十一二三四五六七八九十", cut);
        Assert.Equal(("a\nb", true, true), (world.Get<string>("field.text"), world.Get<bool>("field.multiLine"), world.Get<bool>("field.isFocused")));
        Assert.True(TextInput.active);
        // Only the first assignment is heard, since SetTextWithoutNotify raises no event.
        Assert.Equal("changed " + cut, world.Get<string>("Heard()"));
        Assert.Equal("Placeholder", world.Get<string>("field.placeholder.gameObject.name"));
        world.Run("field:DeactivateInputField()");
        Assert.False(TextInput.active);
    }
}
