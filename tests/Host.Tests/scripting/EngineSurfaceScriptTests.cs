/*
 * Runs short Lua scripts against the engine and compares what they return with an expected value.
 * Every test goes through one ScriptWorld: Run executes a chunk and yields its result, Frame moves
 * the engine on, and Fails yields the error text of a chunk that must break. xUnit builds a new
 * instance for each case, so cases don't share Lua globals, while within one test the globals set
 * by an earlier Run are still there for a later one. The clock is static engine state, which is
 * why Dispose resets it and why the class belongs to the startup collection, whose tests don't run
 * in parallel with each other.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>The engine as a Lua game reaches it: each case is a script that finds or makes its own objects.</summary>
[Collection(StartupCollection.Name)]
public sealed class EngineSurfaceScriptTests : IDisposable
{
    /// <summary>
    /// Made anew for each inline case, so an object named 'A' in one script is not the 'A' of the
    /// next.
    /// </summary>
    private readonly ScriptWorld world = new();

    public void Dispose()
    {
        // Time is static and one clock case sets the scale to 0.5. Without this line that value
        // could reach later tests, such as the one that expects deltaTime to equal the plain frame
        // time.
        Time.timeScale = 1f;
        world.Dispose();
    }

    /// <summary>
    /// Expected values are boxed, so their type counts as well: 5L needs a Lua integer, while 5.0
    /// would need a float. Lookups by a base type name must find derived components, which is why
    /// 'Graphic' yields the very Image that was added and 'Behaviour' counts both the Image and the
    /// AudioSource. Switching off a parent leaves the child's activeSelf true and only turns
    /// activeInHierarchy false. The last case uses DestroyImmediate, so the object and its
    /// component read as nil within the same script, with no frame in between.
    /// </summary>
    [Theory]
    [InlineData("GameObject.New('Hero') return GameObject.Find('Hero').name", "Hero")]
    [InlineData("local a, b = GameObject('A'), GameObject('B') b.transform:SetParent(a.transform) return GameObject.Find('A/B') == b", true)]
    [InlineData("return GameObject.Find('Nobody') == nil", true)]
    [InlineData("local go = GameObject('T') go.tag = 'Player' return GameObject.FindWithTag('Player').name", "T")]
    [InlineData("local go = GameObject('L') go.layer = 5 return go.layer", 5L)]
    [InlineData("local a, b = GameObject('A'), GameObject('B') b.transform.parent = a.transform a:SetActive(false) return tostring(b.activeSelf) .. ' ' .. tostring(b.activeInHierarchy)", "true false")]
    [InlineData("local go = GameObject('I') local image = go:AddComponent('Image') return go:GetComponent('Graphic') == image and go:GetComponent('Image') == image", true)]
    [InlineData("local a, b = GameObject('A'), GameObject('B') b.transform:SetParent(a.transform) b:AddComponent('Text') return a:GetComponentInChildren('Text').gameObject.name", "B")]
    [InlineData("local a, b = GameObject('A'), GameObject('B') b.transform:SetParent(a.transform) a:AddComponent('Canvas') return b:GetComponentInParent('Canvas').gameObject.name", "A")]
    [InlineData("local go = GameObject('C') go:AddComponent('Image') go:AddComponent('AudioSource') return #go:GetComponents('Behaviour')", 2L)]
    [InlineData("local go = GameObject('C') return go:GetComponent('Camera') == nil", true)]
    [InlineData("local t = GameObject('Tpl') GameObject('Child').transform:SetParent(t.transform) local c = Object.Instantiate(t) return c.name .. '/' .. c.transform:GetChild(0).name", "Tpl(Clone)/Child")]
    [InlineData("local p, t = GameObject('P'), GameObject('Tpl') local c = Object.Instantiate(t, p.transform) return c.transform.parent == p.transform", true)]
    [InlineData("local go = GameObject('D') local image = go:AddComponent('Image') Object.DestroyImmediate(go) return IsNil(go) and IsNil(image)", true)]
    public void Objects_are_made_found_and_composed_from_scripts(string code, object expected) =>
        Assert.Equal(expected, world.Run(code));

    /// <summary>
    /// The second argument of SetParent decides which position survives. With the parent at x = 10,
    /// false followed by a local x of 1 gives world x 11, while true keeps world x 1 and so makes
    /// the local x 1 - 10 = -9. In the sibling case the children start as C1 C2 C3; moving the
    /// child at index 2 to the front gives C3 C1 C2, and moving the one now at index 1 to index 2
    /// gives C3 C2 C1. A Vector3 property also takes a table with x, y and z, or a Vector2, whose
    /// missing z becomes 0.
    /// </summary>
    [Theory]
    [InlineData("local t = GameObject('P').transform t.position = Vector3(1, 2, 3) return tostring(t.position)", "(1.00, 2.00, 3.00)")]
    [InlineData("local p, c = GameObject('P').transform, GameObject('C').transform p.position = Vector3(10, 0, 0) c:SetParent(p, false) c.localPosition = Vector3(1, 0, 0) return tostring(c.position)", "(11.00, 0.00, 0.00)")]
    [InlineData("local p, c = GameObject('P').transform, GameObject('C').transform p.position = Vector3(10, 0, 0) c.position = Vector3(1, 0, 0) c:SetParent(p, true) return tostring(c.localPosition)", "(-9.00, 0.00, 0.00)")]
    [InlineData("local t = GameObject('R').transform t.eulerAngles = Vector3(0, 90, 0) return string.format('%.1f', t.eulerAngles.y)", "90.0")]
    [InlineData("local t = GameObject('R').transform t.rotation = Quaternion.Euler(10, 20, 30) return tostring(t.eulerAngles)", "(10.00, 20.00, 30.00)")]
    [InlineData("local t = GameObject('R').transform t.localRotation = Quaternion.Euler(0, 0, 90) return tostring(t.localEulerAngles)", "(0.00, 0.00, 90.00)")]
    [InlineData("local t = GameObject('S').transform t.localScale = Vector3(2, 2, 2) return t.localScale == Vector3.one * 2", true)]
    [InlineData("local t = GameObject('M').transform t:Translate(Vector3(1, 0, 0)) t:Translate(Vector3(0, 2, 0), Space.World) return tostring(t.position)", "(1.00, 2.00, 0.00)")]
    [InlineData("local t = GameObject('M').transform t:Rotate(Vector3.up, 45) return string.format('%.0f', t.eulerAngles.y)", "45")]
    [InlineData("local t = GameObject('M').transform t.position = { x = 1, y = 2, z = 3 } return t.position.z", 3.0)]
    [InlineData("local t = GameObject('M').transform t.position = Vector2(4, 5) return tostring(t.position)", "(4.00, 5.00, 0.00)")]
    [InlineData("local p = GameObject('P').transform for i = 1, 3 do GameObject('C' .. i).transform:SetParent(p) end p:GetChild(2):SetAsFirstSibling() p:GetChild(1):SetSiblingIndex(2) return p:GetChild(0).name .. p:GetChild(1).name .. p:GetChild(2).name", "C3C2C1")]
    [InlineData("local p = GameObject('P').transform GameObject('C').transform:SetParent(p) return p:Find('C'):GetSiblingIndex() .. ' ' .. p.childCount", "0 1")]
    [InlineData("local rt = GameObject('R'):AddComponent('RectTransform') rt.sizeDelta = Vector2(100, 50) return rt.rect.width .. 'x' .. rt.rect.height", "100.0x50.0")]
    [InlineData("local rt = GameObject('R'):AddComponent('RectTransform') rt.anchorMin = Vector2(0, 0) rt.anchorMax = Vector2(0, 0) rt:SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 30) return rt.sizeDelta.x", 30.0)]
    [InlineData("local rt = GameObject('R'):AddComponent('RectTransform') rt.pivot = Vector2(0, 1) rt.anchoredPosition = Vector2(5, -5) return tostring(rt.anchoredPosition) .. tostring(rt.pivot)", "(5.00, -5.00)(0.00, 1.00)")]
    [InlineData("local rt = GameObject('R'):AddComponent('RectTransform') rt.sizeDelta = Vector2(10, 10) return #rt:GetWorldCorners()", 4L)]
    public void Transforms_move_parent_and_lay_out_from_scripts(string code, object expected) =>
        Assert.Equal(expected, world.Run(code));

    /// <summary>
    /// Several cases pin rules at the edges. Lerp clamps its fraction, so 2 gives the end point
    /// (10, 0, 0) and not (20, 0, 0). Equality allows a small difference: 0.000001 still counts as
    /// equal, 0.1 does not. Writing to a vector read from Vector3.zero must leave the next read of
    /// zero at 0. Contains leaves out the far edge, so x = 10 is outside a Rect that starts at 0
    /// and is 10 wide. Integer components stay integers, hence 4 + 10 + 18 = 32L for Dot and an
    /// xMax of 11 without a decimal point.
    /// </summary>
    [Theory]
    [InlineData("return tostring(Vector3(1, 2, 3) + Vector3(1, 1, 1) * 2)", "(3.00, 4.00, 5.00)")]
    [InlineData("return tostring(2 * Vector2(1, 2) - Vector2(1, 1))", "(1.00, 3.00)")]
    [InlineData("return tostring(-Vector3(1, 2, 3) / 2)", "(-0.50, -1.00, -1.50)")]
    [InlineData("return Vector3.Distance(Vector3.zero, Vector3(3, 4, 0))", 5.0)]
    [InlineData("return Vector3(3, 4, 0).magnitude", 5.0)]
    [InlineData("return tostring(Vector3(3, 4, 0).normalized)", "(0.60, 0.80, 0.00)")]
    [InlineData("return Vector3.Cross(Vector3.right, Vector3.up) == Vector3.forward", true)]
    [InlineData("return Vector3.Dot(Vector3(1, 2, 3), Vector3(4, 5, 6))", 32L)]
    [InlineData("return tostring(Vector3.Lerp(Vector3.zero, Vector3(10, 0, 0), 0.25))", "(2.50, 0.00, 0.00)")]
    [InlineData("return tostring(Vector3.Lerp(Vector3.zero, Vector3(10, 0, 0), 2))", "(10.00, 0.00, 0.00)")]
    [InlineData("return Vector2(1, 0) == Vector2(1, 0.000001)", true)]
    [InlineData("return Vector2(1, 0) == Vector2(1, 0.1)", false)]
    [InlineData("return string.format('%.0f', Vector2.Angle(Vector2.right, Vector2.up))", "90")]
    [InlineData("local v = Vector3.zero v.x = 1 return Vector3.zero.x", 0L)]
    [InlineData("return tostring(Quaternion.Euler(0, 90, 0) * Vector3.forward)", "(1.00, 0.00, 0.00)")]
    [InlineData("return string.format('%.1f', Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0, 0, 30)))", "30.0")]
    [InlineData("local q = Quaternion.Euler(10, 20, 30) return tostring((q * Quaternion.Inverse(q)).eulerAngles)", "(0.00, 0.00, 0.00)")]
    [InlineData("return tostring(Color(1, 0, 0))", "RGBA(1.000, 0.000, 0.000, 1.000)")]
    [InlineData("return Color.Lerp(Color.black, Color.white, 0.5).g", 0.5)]
    [InlineData("return Color.FromHex('#ff000080') == Color(1, 0, 0, 128 / 255)", true)]
    [InlineData("return Rect(0, 0, 10, 10):Contains(Vector2(5, 5)) and not Rect(0, 0, 10, 10):Contains(Vector2(10, 5))", true)]
    [InlineData("return tostring(Rect(1, 2, 10, 20).center) .. Rect(1, 2, 10, 20).xMax", "(6.00, 12.00)11")]
    [InlineData("return Vector4(1, 2, 3, 4):Dot(Vector4.one)", 10L)]
    public void Values_do_their_arithmetic_in_Lua(string code, object expected) =>
        Assert.Equal(expected, world.Run(code));

    /// <summary>
    /// Most results are joined into one string, so the number formats matter: an enum reads back as
    /// a number (Filled is 3), and a float property prints with its decimal point even when whole,
    /// as 0.0 and 2.0 do. The values 0.5 and 0.25 are exact in binary, so a trip through single
    /// precision can't change their digits. In the long particle case Emit(5) meets maxParticles =
    /// 2 and leaves 2 particles, the first character of the expected string. The SC_shakeCamera
    /// script stores the flag in a local before clearing it, so that it returns the raised flag and
    /// still leaves it down.
    /// </summary>
    [Theory]
    [InlineData("local go = GameObject('G') local image = go:AddComponent('Image') image.color = Color(0, 1, 0, 0.5) return tostring(image.color)", "RGBA(0.000, 1.000, 0.000, 0.500)")]
    [InlineData("local image = GameObject('G'):AddComponent('Image') image.type = Image.Type.Filled image.fillAmount = 0.25 return image.fillAmount .. ' ' .. image.type", "0.25 3")]
    [InlineData("local text = GameObject('T'):AddComponent('Text') text.text = '你好' text.fontSize = 20 text.alignment = TextAnchor.MiddleCenter return text.text .. text.fontSize .. ' ' .. tostring(text.preferredWidth > 0)", "你好20 true")]
    [InlineData("local image = GameObject('G'):AddComponent('Image') image.raycastTarget = false image.enabled = false return tostring(image.raycastTarget) .. tostring(image.enabled)", "falsefalse")]
    [InlineData("local canvas = GameObject('C'):AddComponent('Canvas') canvas.sortingOrder = 7 return canvas.sortingOrder", 7L)]
    [InlineData("local source = GameObject('A'):AddComponent('AudioSource') source.volume = 0.5 source.loop = true return source.volume .. tostring(source.loop) .. tostring(source.isPlaying)", "0.5truefalse")]
    [InlineData("local camera = GameObject('Cam'):AddComponent('Camera') camera.orthographicSize = 3 return camera.orthographicSize", 3.0)]
    [InlineData("local p = GameObject('FX'):AddComponent('ParticleSystem') p:Play() p:Emit(3) return p.particleCount", 3L)]
    [InlineData("local p = GameObject('FX'):AddComponent('ParticleSystem') p:Stop() p:Clear() p.loop = false p.emissionRate = 0 p.maxParticles = 2 "
        + "p.startSize = 0.5 p.startSpeed = 2 p.startLifetime = 0.25 p.duration = 1 p.startColor = Color.red p:Emit(5) "
        + "return p.particleCount .. tostring(p.loop) .. p.emissionRate .. p.startSize .. p.startSpeed .. p.startLifetime .. p.duration .. tostring(p.startColor)",
        "2false0.00.52.00.251.0RGBA(1.000, 0.000, 0.000, 1.000)")]
    [InlineData("local r = GameObject('FX'):AddComponent('ParticleSystem').gameObject:GetComponent('ParticleSystemRenderer') r.sortingOrder = 20 return r.sortingOrder", 20L)]
    [InlineData("SC_shakeCamera.isshakeCamera = false SC_shakeCamera.shakeCamera() local asked = SC_shakeCamera.isshakeCamera SC_shakeCamera.isshakeCamera = false return asked", true)]
    [InlineData("local r = GameObject('S'):AddComponent('SpriteRenderer') r.color = Color.red r.sortingOrder = 2 return tostring(r.color) .. r.sortingOrder", "RGBA(1.000, 0.000, 0.000, 1.000)2")]
    public void Components_are_driven_from_scripts(string code, object expected) =>
        Assert.Equal(expected, world.Run(code));

    /// <summary>
    /// Values that depend on the machine or the moment, such as the platform, the data path and the
    /// clock readings, are checked by type only. The isEditor case asks no more than that the name
    /// is not nil, so both true and false pass. After DeleteKey the fallback argument must come
    /// back, which is why the last case ends in 9 and not in the stored 1.
    /// </summary>
    [Theory]
    [InlineData("return Screen.width .. 'x' .. Screen.height", "1280x720")]
    [InlineData("Time.timeScale = 0.5 return Time.timeScale", 0.5)]
    [InlineData("return type(Time.deltaTime) .. type(Time.unscaledDeltaTime) .. type(Time.realtimeSinceStartup) .. math.type(Time.frameCount)", "numbernumbernumberinteger")]
    [InlineData("return type(Application.platform) .. type(Application.persistentDataPath) .. tostring(Application.isEditor ~= nil)", "numberstringtrue")]
    [InlineData("PlayerPrefs.SetInt('k', 3) PlayerPrefs.SetString('s', '值') PlayerPrefs.SetFloat('f', 0.5) return PlayerPrefs.GetInt('k') .. PlayerPrefs.GetString('s') .. PlayerPrefs.GetFloat('f')", "3值0.5")]
    [InlineData("PlayerPrefs.SetInt('gone', 1) PlayerPrefs.DeleteKey('gone') return tostring(PlayerPrefs.HasKey('gone')) .. PlayerPrefs.GetInt('gone', 9)", "false9")]
    public void The_clock_screen_application_and_settings_are_read_and_set(string code, object expected) =>
        Assert.Equal(expected, world.Run(code));

    /// <summary>
    /// The overload depends on the Lua number subtype, so 0.0 and 0 have to stay distinct on their
    /// way to the host.
    /// </summary>
    [Fact]
    public void Random_takes_the_float_form_for_float_bounds_and_the_integer_form_for_integers()
    {
        // The range checks alone would not expose a wrong choice for the first call: an integer
        // draw from 0 up to but excluding 1 is 0 each time and passes them. The script therefore
        // counts the draws that are floats other than zero and wants more than 150 of 200. The
        // integer form would leave that count at 0. Both forms exclude their upper bound.
        Assert.Equal(true, world.Run("""
            local fractions, integers = 0, 0
            for i = 1, 200 do
              local f, n = Util.Random(0.0, 1.0), Util.Random(0, 10)
              assert(f >= 0 and f < 1 and math.type(n) == "integer" and n >= 0 and n < 10)
              if f ~= 0 and math.type(f) == "float" then fractions = fractions + 1 end
            end
            return fractions > 150
            """));
    }

    /// <summary>
    /// Uses the difference between two readings, because the frame count need not start at zero
    /// when the test begins.
    /// </summary>
    [Fact]
    public void Time_and_frame_count_advance_with_the_frames_a_script_sees()
    {
        // Without a local keyword, first becomes a global and is still there for the later Run.
        world.Run("first = Time.frameCount GameObject('Timer')");
        world.Frame(3);
        Assert.Equal(3L, world.Run("return Time.frameCount - first"));
        // Compared to five decimal places, since the frame time is a double and the value a script
        // reads may have been rounded on the way.
        Assert.Equal(world.FrameTime, (double)world.Run("return Time.deltaTime")!, 5);
    }

    /// <summary>
    /// The objects are built from C# and only looked up from Lua, so the test shows that a
    /// component the script did not add is still found by its type name.
    /// </summary>
    [Fact]
    public void A_script_finds_the_voice_chat_on_its_sdk_object()
    {
        var sdkRoot = new GameObject("SdkRoot");
        var voiceSdk = new GameObject("VoiceSdk");
        // The parent has to be set before the script runs, because the path SdkRoot/VoiceSdk is
        // resolved through the hierarchy.
        voiceSdk.transform.SetParent(sdkRoot.transform);
        voiceSdk.AddComponent<VoiceChat>();

        Assert.Equal(true, world.Run("""
            local voice = GameObject.Find("SdkRoot/VoiceSdk"):GetComponent("VoiceChat")
            return voice ~= nil and voice.gameObject.name == "VoiceSdk" and type(voice.Init) == "function"
            """));
    }

    /// <summary>
    /// Pins the delay of Destroy, in contrast to DestroyImmediate: the victim stays usable for the
    /// rest of the frame and is gone once the frame has been run.
    /// </summary>
    [Fact]
    public void Destroy_from_a_script_takes_effect_at_the_end_of_the_frame()
    {
        world.Run("victim = GameObject('Victim') Object.Destroy(victim)");
        // Still in the same frame, as no call to Frame has been made since Destroy.
        Assert.Equal(false, world.Run("return IsNil(victim)"));
        world.Frame();
        // Checks both the reference the script kept and the lookup by name, as either could
        // outlive the object without the other.
        Assert.Equal(true, world.Run("return IsNil(victim) and GameObject.Find('Victim') == nil"));
    }

    /// <summary>
    /// The failing listener is added first on purpose. An entry in seen then proves that the error
    /// stopped neither the event nor the listeners after it.
    /// </summary>
    [Fact]
    public void A_scroll_view_reports_its_position_to_a_script_listener_and_a_failing_listener_ends_alone()
    {
        // The content is 1000 high inside a viewport 100 high, which leaves 900 to scroll; without
        // that overflow the position would have no range to move in. The variables scroll and seen
        // are globals because later chunks use them.
        world.Run("""
            local canvas = GameObject('Canvas')
            canvas:AddComponent('Canvas')
            local go = GameObject('Scroll')
            go:AddComponent('RectTransform').sizeDelta = Vector2(100, 100)
            go.transform:SetParent(canvas.transform, false)
            scroll = go:AddComponent('ScrollRect')
            local content = GameObject('Content'):AddComponent('RectTransform')
            content.transform:SetParent(go.transform, false)
            content.sizeDelta = Vector2(100, 1000)
            scroll.content = content
            scroll.viewport = go.transform
            seen = {}
            scroll.onValueChanged:AddListener(function(v) error('listener broke') end)
            scroll.onValueChanged:AddListener(function(v) seen[#seen + 1] = string.format('%.1f', v.y) end)
            """);
        // Lets the new hierarchy go through one frame before the position is set, so that the
        // scroll view is not driven in the frame it was built.
        world.Frame();
        world.Run("scroll.verticalNormalizedPosition = 0");
        world.Frame();
        // Reads only the last entry, so earlier notifications, if there are some, don't affect the
        // result.
        Assert.Equal("0.0", world.Run("return seen[#seen]"));
        // The error is collected rather than thrown from Frame, and its message has to begin with
        // the chunk name so that a script author can find the place.
        Assert.Contains(world.CallbackErrors, e => e.LuaMessage.Contains("listener broke") && e.LuaMessage.StartsWith("game.lua:"));
    }

    /// <summary>
    /// The messages are matched as substrings, so text around them may change but the member and
    /// type names may not. A table with only x is refused as a Vector3, though one with x, y and z
    /// is accepted. AddComponent takes names of component types only, so another .NET type name
    /// counts as unknown. Writing a name that can be read but not set, such as Time.frameCount,
    /// gives the same "cannot set" error as a misspelt one, so a typo does not silently create a
    /// new field.
    /// </summary>
    [Theory]
    [InlineData("GameObject('E').transform.position = 'x'", "Transform.position expects Vector3, got string")]
    [InlineData("GameObject('E').transform.position = { x = 1 }", "Transform.position expects Vector3, got table")]
    [InlineData("GameObject('E').transform.localScale = Color(1, 1, 1)", "Transform.localScale expects Vector3, got Color")]
    [InlineData("GameObject('E').transform:SetParent('x')", "bad argument #1 to 'Transform.SetParent' (Transform expected, got string)")]
    [InlineData("GameObject('E'):AddComponent('System.IO.File')", "no component type is named 'System.IO.File'")]
    [InlineData("local image = GameObject('S'):AddComponent('Image') Object.DestroyImmediate(image.gameObject) return image.color", "the Image has been destroyed")]
    [InlineData("GameObject('E').transform.nope = 1", "cannot set 'nope' on Transform")]
    [InlineData("Time.frameCount = 3", "cannot set 'frameCount' on Time")]
    [InlineData("Screen.widht = 3", "cannot set 'widht' on Screen")]
    [InlineData("AppConst.AppName = 'x'", "cannot set 'AppName' on AppConst")]
    [InlineData("AppConst.SocketPrt = 1", "cannot set 'SocketPrt' on AppConst")]
    public void Misuse_names_the_member_and_the_types(string code, string message) =>
        Assert.Contains(message, world.Fails(code));
}
