using GameShell.Engine.Animation;
using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>The engine components and assets a Lua game drives: UI graphics, scroll views, cameras, sound, animation, effects.</summary>
public static class ComponentBindings
{
    public static void Register(LuaState lua)
    {
        UIEventBindings.Register(lua);
        RegisterAssets(lua);
        RegisterUi(lua);
        RegisterScene(lua);
        RegisterAudio(lua);
        RegisterAnimation(lua);
        RegisterPointerEvents(lua);
    }

    private static void RegisterAssets(LuaState lua)
    {
        lua.Register<Texture>(nameof(Texture), b => b
            .Property("width", t => t.Width)
            .Property("height", t => t.Height));
        lua.Register<Sprite>(nameof(Sprite), b => b
            .Property("texture", s => s.texture)
            .Property("rect", s => s.rect)
            .Property("pivot", s => s.pivot)
            .Property("pixelsPerUnit", s => s.pixelsPerUnit)
            .Property("border", s => s.border));
        lua.Register<AudioClip>(nameof(AudioClip), b => b
            .Property("length", clip => clip.length)
            .Property("channels", clip => clip.channels)
            .Property("frequency", clip => clip.frequency));
    }

    private static void RegisterUi(LuaState lua)
    {
        lua.RegisterEnum<TextAnchor>();
        lua.RegisterEnum<FontStyle>();
        lua.RegisterEnum<HorizontalWrapMode>();
        lua.RegisterEnum<VerticalWrapMode>();
        lua.RegisterEnum<Image.Type>("Image.Type");
        lua.RegisterEnum<Image.FillMethod>("Image.FillMethod");
        lua.RegisterEnum<ScrollRect.MovementType>("ScrollRect.MovementType");
        lua.RegisterEnum<InputField.LineType>("InputField.LineType");
        lua.Register<Graphic>(nameof(Graphic), b => b
            .Property("color", g => g.color, (g, value) => g.color = value)
            .Property("raycastTarget", g => g.raycastTarget, (g, value) => g.raycastTarget = value)
            .Property("rectTransform", g => g.rectTransform)
            .Property("canvas", g => g.canvas)
            .Method("SetAllDirty", g => g.SetAllDirty()));
        lua.Register<Image>(nameof(Image), b => b
            .Property("sprite", i => i.sprite, (i, value) => i.sprite = value)
            .Property("overrideSprite", i => i.overrideSprite, (i, value) => i.overrideSprite = value)
            .Property("type", i => i.type, (i, value) => i.type = value)
            .Property("fillMethod", i => i.fillMethod, (i, value) => i.fillMethod = value)
            .Property("fillAmount", i => i.fillAmount, (i, value) => i.fillAmount = value)
            .Property("fillClockwise", i => i.fillClockwise, (i, value) => i.fillClockwise = value)
            .Property("preserveAspect", i => i.preserveAspect, (i, value) => i.preserveAspect = value)
            .Property("preferredWidth", i => i.preferredWidth)
            .Property("preferredHeight", i => i.preferredHeight)
            .Method("SetNativeSize", i => i.SetNativeSize()));
        lua.Register<Text>(nameof(Text), b => b
            .Property("text", t => t.text, (t, value) => t.text = value ?? "")
            .Property("fontSize", t => t.fontSize, (t, value) => t.fontSize = value)
            .Property("fontStyle", t => t.fontStyle, (t, value) => t.fontStyle = value)
            .Property("alignment", t => t.alignment, (t, value) => t.alignment = value)
            .Property("supportRichText", t => t.supportRichText, (t, value) => t.supportRichText = value)
            .Property("lineSpacing", t => t.lineSpacing, (t, value) => t.lineSpacing = value)
            .Property("horizontalOverflow", t => t.horizontalOverflow, (t, value) => t.horizontalOverflow = value)
            .Property("verticalOverflow", t => t.verticalOverflow, (t, value) => t.verticalOverflow = value)
            .Property("preferredWidth", t => t.preferredWidth)
            .Property("preferredHeight", t => t.preferredHeight));
        lua.Register<InputField>(nameof(InputField), b => b
            .Property("text", f => f.text, (f, value) => f.text = value ?? "")
            .Property("textComponent", f => f.textComponent, (f, value) => f.textComponent = value)
            .Property("placeholder", f => f.placeholder, (f, value) => f.placeholder = value)
            .Property("characterLimit", f => f.characterLimit, (f, value) => f.characterLimit = value)
            .Property("lineType", f => f.lineType, (f, value) => f.lineType = value)
            .Property("multiLine", f => f.multiLine)
            .Property("isFocused", f => f.isFocused)
            .Property("selectedText", f => f.selectedText)
            .Property("caretBlinkRate", f => f.caretBlinkRate, (f, value) => f.caretBlinkRate = value)
            .Property("caretWidth", f => f.caretWidth, (f, value) => f.caretWidth = value)
            .Property("caretColor", f => f.caretColor, (f, value) => f.caretColor = value)
            .Property("selectionColor", f => f.selectionColor, (f, value) => f.selectionColor = value)
            .Property("onValueChanged", f => f.onValueChanged)
            .Property("onEndEdit", f => f.onEndEdit)
            .Property("onSubmit", f => f.onSubmit)
            .Method<string>("SetTextWithoutNotify", (f, value) => f.SetTextWithoutNotify(value))
            .Method("ActivateInputField", f => f.ActivateInputField())
            .Method("DeactivateInputField", f => f.DeactivateInputField()));
        lua.Register<Canvas>(nameof(Canvas), b => b
            .Property("sortingOrder", c => c.sortingOrder, (c, value) => c.sortingOrder = value)
            .Property("overrideSorting", c => c.overrideSorting, (c, value) => c.overrideSorting = value)
            .Property("scaleFactor", c => c.scaleFactor)
            .Property("worldCamera", c => c.worldCamera, (c, value) => c.worldCamera = value));
        lua.Register<ScrollRect>(nameof(ScrollRect), b => b
            .Property("content", s => s.content, (s, value) => s.content = value)
            .Property("viewport", s => s.viewport, (s, value) => s.viewport = value)
            .Property("horizontal", s => s.horizontal, (s, value) => s.horizontal = value)
            .Property("vertical", s => s.vertical, (s, value) => s.vertical = value)
            .Property("movementType", s => s.movementType, (s, value) => s.movementType = value)
            .Property("inertia", s => s.inertia, (s, value) => s.inertia = value)
            .Property("velocity", s => s.velocity, (s, value) => s.velocity = value)
            .Property("normalizedPosition", s => s.normalizedPosition, (s, value) => s.normalizedPosition = value)
            .Property("horizontalNormalizedPosition", s => s.horizontalNormalizedPosition, (s, value) => s.horizontalNormalizedPosition = value)
            .Property("verticalNormalizedPosition", s => s.verticalNormalizedPosition, (s, value) => s.verticalNormalizedPosition = value)
            .Property("onValueChanged", s => s.onValueChanged)
            .Method("StopMovement", s => s.StopMovement()));
    }

    private static void RegisterScene(LuaState lua)
    {
        lua.Register<Renderer>(nameof(Renderer), b => b
            .Property("sortingOrder", r => r.sortingOrder, (r, value) => r.sortingOrder = value)
            .Property("isVisible", r => r.isVisible));
        lua.Register<SpriteRenderer>(nameof(SpriteRenderer), b => b
            .Property("sprite", r => r.sprite, (r, value) => r.sprite = value)
            .Property("color", r => r.color, (r, value) => r.color = value));
        lua.Register<Camera>(nameof(Camera), b => b
            .StaticProperty("main", () => Camera.main)
            .Property("orthographic", c => c.orthographic, (c, value) => c.orthographic = value)
            .Property("orthographicSize", c => c.orthographicSize, (c, value) => c.orthographicSize = value)
            .Property("depth", c => c.depth, (c, value) => c.depth = value)
            .Property("backgroundColor", c => c.backgroundColor, (c, value) => c.backgroundColor = value)
            .Property("cullingMask", c => c.cullingMask, (c, value) => c.cullingMask = value)
            .Property("rect", c => c.rect, (c, value) => c.rect = value)
            .Property("pixelWidth", c => c.pixelWidth)
            .Property("pixelHeight", c => c.pixelHeight)
            .Property("aspect", c => c.aspect)
            .Method<Vector3, Vector3>("ScreenToWorldPoint", (c, position) => c.ScreenToWorldPoint(position))
            .Method<Vector3, Vector3>("WorldToScreenPoint", (c, position) => c.WorldToScreenPoint(position)));
        lua.Register<ParticleSystem>(nameof(ParticleSystem), b => b
            .Property("isPlaying", p => p.isPlaying)
            .Property("isStopped", p => p.isStopped)
            .Property("isPaused", p => p.isPaused)
            .Property("particleCount", p => p.particleCount)
            .Property("time", p => p.time)
            .Property("duration", p => p.duration, (p, value) => p.duration = value)
            .Property("loop", p => p.loop, (p, value) => p.loop = value)
            .Property("startLifetime", p => p.startLifetime, (p, value) => p.startLifetime = value)
            .Property("startSpeed", p => p.startSpeed, (p, value) => p.startSpeed = value)
            .Property("startSize", p => p.startSize, (p, value) => p.startSize = value)
            .Property("startColor", p => p.startColor, (p, value) => p.startColor = value)
            .Property("emissionRate", p => p.emissionRate, (p, value) => p.emissionRate = value)
            .Property("maxParticles", p => p.maxParticles, (p, value) => p.maxParticles = value)
            .Method("Play", p => p.Play())
            .Method<bool>("Play", (p, withChildren) => p.Play(withChildren))
            .Method("Stop", p => p.Stop())
            .Method<bool>("Stop", (p, withChildren) => p.Stop(withChildren))
            .Method("Pause", p => p.Pause())
            .Method("Clear", p => p.Clear())
            .Method<int>("Emit", (p, count) => p.Emit(count))
            .Method<float>("Simulate", (p, t) => p.Simulate(t))
            .Method<float, bool, bool>("Simulate", (p, t, withChildren, restart) => p.Simulate(t, withChildren, restart)));
    }

    private static void RegisterAudio(LuaState lua) => lua.Register<AudioSource>(nameof(AudioSource), b => b
        .Property("clip", s => s.clip, (s, value) => s.clip = value)
        .Property("volume", s => s.volume, (s, value) => s.volume = value)
        .Property("loop", s => s.loop, (s, value) => s.loop = value)
        .Property("mute", s => s.mute, (s, value) => s.mute = value)
        .Property("pitch", s => s.pitch, (s, value) => s.pitch = value)
        .Property("isPlaying", s => s.isPlaying)
        .Method("Play", s => s.Play())
        .Method("Stop", s => s.Stop())
        .Method<AudioClip?>("PlayOneShot", (s, clip) => s.PlayOneShot(clip))
        .Method<AudioClip?, float>("PlayOneShot", (s, clip, volumeScale) => s.PlayOneShot(clip, volumeScale))
        .Function("PlayClipAtPoint", (AudioClip? clip, Vector3 position) => AudioSource.PlayClipAtPoint(clip, position))
        .Function("PlayClipAtPoint", (AudioClip? clip, Vector3 position, float volume) =>
            AudioSource.PlayClipAtPoint(clip, position, volume)));

    private static void RegisterAnimation(LuaState lua)
    {
        lua.RegisterEnum<AnimatorUpdateMode>();
        lua.Register<Animator>(nameof(Animator), b => b
            .Function("StringToHash", (string name) => Animator.StringToHash(name))
            .Property("speed", a => a.speed, (a, value) => a.speed = value)
            .Property("updateMode", a => a.updateMode, (a, value) => a.updateMode = value)
            .Method<string, bool>("SetBool", (a, parameter, value) => a.SetBool(parameter, value))
            .Method<string, bool>("GetBool", (a, parameter) => a.GetBool(parameter))
            .Method<string>("SetTrigger", (a, parameter) => a.SetTrigger(parameter))
            .Method<string>("ResetTrigger", (a, parameter) => a.ResetTrigger(parameter))
            .Method<string>("Play", (a, state) => a.Play(state))
            .Method<int, AnimatorStateInfo>("GetCurrentAnimatorStateInfo", (a, layer) => a.GetCurrentAnimatorStateInfo(layer)));
        lua.Register<AnimatorStateInfo>(nameof(AnimatorStateInfo), b => b
            .Property("shortNameHash", i => i.shortNameHash)
            .Property("fullPathHash", i => i.fullPathHash)
            .Property("tagHash", i => i.tagHash)
            .Property("normalizedTime", i => i.normalizedTime)
            .Property("length", i => i.length)
            .Property("speed", i => i.speed)
            .Property("speedMultiplier", i => i.speedMultiplier)
            .Property("loop", i => i.loop)
            .Method<string, bool>("IsName", (i, stateName) => i.IsName(stateName)));
    }

    private static void RegisterPointerEvents(LuaState lua)
    {
        lua.RegisterEnum<PointerEventData.InputButton>("PointerEventData.InputButton");
        lua.Register<PointerEventData>(nameof(PointerEventData), b => b
            .Property("position", e => e.position)
            .Property("delta", e => e.delta)
            .Property("pressPosition", e => e.pressPosition)
            .Property("scrollDelta", e => e.scrollDelta)
            .Property("button", e => e.button)
            .Property("pointerId", e => e.pointerId)
            .Property("clickCount", e => e.clickCount)
            .Property("dragging", e => e.dragging)
            .Property("pointerEnter", e => e.pointerEnter)
            .Property("pointerPress", e => e.pointerPress)
            .Property("pointerDrag", e => e.pointerDrag)
            .Property("used", e => e.used)
            .Method("Use", e => e.Use()));
        lua.Register<RaycastResult>(nameof(RaycastResult), b => b
            .Property("gameObject", r => r.gameObject)
            .Property("isValid", r => r.isValid)
            .Property("distance", r => r.distance)
            .Property("depth", r => r.depth)
            .Property("sortingOrder", r => r.sortingOrder)
            .Property("screenPosition", r => r.screenPosition)
            .Property("worldPosition", r => r.worldPosition));
        lua.Register<List<RaycastResult>>("RaycastResultList", b => b
            .Property("Count", list => list.Count)
            .Indexer(static (list, index) => list[checked((int)index)]));
    }
}
