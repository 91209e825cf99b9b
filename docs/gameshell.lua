---@meta
-- The GameShell scripting surface, for editors. Written by `gameshell api`; do not edit.

---@class Task
Task = {}

--- Runs fn(...) as a task of owner (a GameObject or Component) until it returns, fails, is stopped, or its owner goes.
---@param owner GameObject|Component
---@param fn function
---@param ... any
---@return LuaTask
function Task.Start(owner, fn, ...) end

--- Waits this many seconds of game time (scaled by the time scale).
---@param seconds number
function Task.Wait(seconds) end

--- Waits this many seconds of real time, whatever the time scale.
---@param seconds number
function Task.WaitRealtime(seconds) end

--- Waits for the next frame.
function Task.NextFrame() end

--- Waits until this frame has been drawn.
function Task.EndOfFrame() end

--- Fetches a URL; returns text, bytes, nil, or nil, nil, error.
---@param url string
---@return string? text
---@return string? bytes
---@return string? error
function Task.Fetch(url) end

---@class Vector2
---@field x number
---@field y number
---@field magnitude number
---@field sqrMagnitude number
---@field normalized Vector2
---@field zero Vector2 a new value, also one, up, down, left, right
---@operator add(Vector2): Vector2
---@operator sub(Vector2): Vector2
---@operator mul(number): Vector2
---@operator div(number): Vector2
---@operator unm: Vector2
Vector2 = {}

---@param x number?
---@param y number?
---@return Vector2
function Vector2.New(x, y) end

---@param a Vector2
---@param b Vector2
---@return number
function Vector2.Dot(a, b) end

---@param a Vector2
---@param b Vector2
---@return number
function Vector2.Distance(a, b) end

---@param a Vector2
---@param b Vector2
---@param t number
---@return Vector2
function Vector2.Lerp(a, b, t) end

---@param a Vector2
---@param b Vector2
---@param t number
---@return Vector2
function Vector2.LerpUnclamped(a, b, t) end

---@param current Vector2
---@param target Vector2
---@param maxDistanceDelta number
---@return Vector2
function Vector2.MoveTowards(current, target, maxDistanceDelta) end

---@param from Vector2
---@param to Vector2
---@return number degrees
function Vector2.Angle(from, to) end

---@param a Vector2
---@param b Vector2
---@return Vector2
function Vector2.Scale(a, b) end

---@param a Vector2
---@param b Vector2
---@return Vector2
function Vector2.Min(a, b) end

---@param a Vector2
---@param b Vector2
---@return Vector2
function Vector2.Max(a, b) end

---@param self Vector2
---@param x number
---@param y number
function Vector2.Set(self, x, y) end

---@param self Vector2
---@return Vector2
function Vector2.Clone(self) end

---@class Vector3
---@field x number
---@field y number
---@field z number
---@field magnitude number
---@field sqrMagnitude number
---@field normalized Vector3
---@field zero Vector3 a new value, also one, up, down, left, right, forward, back
---@operator add(Vector3): Vector3
---@operator sub(Vector3): Vector3
---@operator mul(number): Vector3
---@operator div(number): Vector3
---@operator unm: Vector3
Vector3 = {}

---@param x number?
---@param y number?
---@param z number?
---@return Vector3
function Vector3.New(x, y, z) end

---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Dot(a, b) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Cross(a, b) end

---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Distance(a, b) end

---@param a Vector3
---@param b Vector3
---@param t number
---@return Vector3
function Vector3.Lerp(a, b, t) end

---@param a Vector3
---@param b Vector3
---@param t number
---@return Vector3
function Vector3.LerpUnclamped(a, b, t) end

---@param current Vector3
---@param target Vector3
---@param maxDistanceDelta number
---@return Vector3
function Vector3.MoveTowards(current, target, maxDistanceDelta) end

---@param from Vector3
---@param to Vector3
---@return number degrees
function Vector3.Angle(from, to) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Scale(a, b) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Min(a, b) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Max(a, b) end

---@param v Vector3
---@param maxLength number
---@return Vector3
function Vector3.ClampMagnitude(v, maxLength) end

---@param v Vector3
---@param onNormal Vector3
---@return Vector3
function Vector3.Project(v, onNormal) end

---@param self Vector3
---@param x number
---@param y number
---@param z number
function Vector3.Set(self, x, y, z) end

---@param self Vector3
---@return Vector3
function Vector3.Clone(self) end

---@class Vector4
---@field x number
---@field y number
---@field z number
---@field w number
---@field magnitude number
---@field sqrMagnitude number
---@field normalized Vector4
---@field zero Vector4 a new value, also one
---@operator add(Vector4): Vector4
---@operator sub(Vector4): Vector4
---@operator mul(number): Vector4
---@operator div(number): Vector4
---@operator unm: Vector4
Vector4 = {}

---@param x number?
---@param y number?
---@param z number?
---@param w number?
---@return Vector4
function Vector4.New(x, y, z, w) end

---@param a Vector4
---@param b Vector4
---@return number
function Vector4.Dot(a, b) end

---@param a Vector4
---@param b Vector4
---@param t number
---@return Vector4
function Vector4.Lerp(a, b, t) end

---@class Color
---@field r number
---@field g number
---@field b number
---@field a number
---@field grayscale number
---@field red Color a new value, also green, blue, white, black, yellow, cyan, magenta, gray, grey, clear
---@operator add(Color): Color
---@operator sub(Color): Color
---@operator mul(number|Color): Color
---@operator div(number): Color
Color = {}

---@param r number?
---@param g number?
---@param b number?
---@param a number? 1 when left out
---@return Color
function Color.New(r, g, b, a) end

---@param x Color
---@param y Color
---@param t number
---@return Color
function Color.Lerp(x, y, t) end

---@param hex string "#RRGGBB" or "#RRGGBBAA"
---@return Color?
function Color.FromHex(hex) end

---@class Quaternion
---@field x number
---@field y number
---@field z number
---@field w number
---@field eulerAngles Vector3 degrees
---@field identity Quaternion a new value
---@operator mul(Quaternion|Vector3): Quaternion|Vector3
Quaternion = {}

---@param x number?
---@param y number?
---@param z number?
---@param w number? 1 when left out
---@return Quaternion
function Quaternion.New(x, y, z, w) end

--- Degrees, applied z first, then x, then y (as the engine does).
---@param x number|Vector3
---@param y number?
---@param z number?
---@return Quaternion
function Quaternion.Euler(x, y, z) end

---@param angle number degrees
---@param axis Vector3
---@return Quaternion
function Quaternion.AngleAxis(angle, axis) end

---@param a Quaternion
---@param b Quaternion
---@return number
function Quaternion.Dot(a, b) end

---@param a Quaternion
---@param b Quaternion
---@return number degrees
function Quaternion.Angle(a, b) end

---@param q Quaternion
---@return Quaternion
function Quaternion.Inverse(q) end

---@param a Quaternion
---@param b Quaternion
---@param t number
---@return Quaternion
function Quaternion.Slerp(a, b, t) end

---@class Rect
---@field x number
---@field y number
---@field width number
---@field height number
---@field xMin number
---@field yMin number
---@field xMax number
---@field yMax number
---@field center Vector2
---@field size Vector2
---@field position Vector2
---@field min Vector2
---@field max Vector2
---@field zero Rect a new value
Rect = {}

---@param x number?
---@param y number?
---@param width number?
---@param height number?
---@return Rect
function Rect.New(x, y, width, height) end

---@param self Rect
---@param point Vector2|Vector3
---@return boolean
function Rect.Contains(self, point) end

---@param self Rect
---@param other Rect
---@return boolean
function Rect.Overlaps(self, other) end

---@class Animator : Behaviour
---@field speed number
---@field updateMode AnimatorUpdateMode
Animator = {}

---@param parameter string
---@return boolean
function Animator:GetBool(parameter) end

---@param layer integer
---@return AnimatorStateInfo
function Animator:GetCurrentAnimatorStateInfo(layer) end

---@param state string
function Animator:Play(state) end

---@param parameter string
function Animator:ResetTrigger(parameter) end

---@param parameter string
---@param value boolean
function Animator:SetBool(parameter, value) end

---@param parameter string
function Animator:SetTrigger(parameter) end

---@param name string
---@return integer
function Animator.StringToHash(name) end

---@class AnimatorEventDispatcher : Behaviour
AnimatorEventDispatcher = {}

---@param ... any
function AnimatorEventDispatcher:AddEvent(...) end

---@param ... any
function AnimatorEventDispatcher:SetDispatcher(...) end

---@class AnimatorStateInfo
---@field fullPathHash integer
---@field length number
---@field loop boolean
---@field normalizedTime number
---@field shortNameHash integer
---@field speed number
---@field speedMultiplier number
---@field tagHash integer
AnimatorStateInfo = {}

---@param stateName string
---@return boolean
function AnimatorStateInfo:IsName(stateName) end

---@enum AnimatorUpdateMode
AnimatorUpdateMode = {
  Normal = 0,
  UnscaledTime = 1,
}

---@class AppConst
---@field AppName nil
---@field AppPrefix nil
---@field BundleVersion nil
---@field DebugMode nil
---@field ExtName nil
---@field FrameworkRoot nil
---@field GameFrameRate nil
---@field IPAddress nil
---@field LogText nil
---@field LuaBundleMode nil
---@field LuaByteMode nil
---@field LuaEncryptMode nil
---@field LuaTempDir nil
---@field Platform nil
---@field PlatformName nil
---@field PlatfromFileName nil
---@field Release nil
---@field ResourcesVersion nil
---@field SocketAddress nil
---@field SocketPort nil
---@field TimerInterval nil
---@field UpdateMode nil
---@field UserId nil
---@field VersionFileName nil
---@field WebUrl nil
---@field _G_DEVELOPING_CAMERA_SIZE nil
---@field _G_DEVELOPING_SCREEN_HEIGHT nil
---@field _G_DEVELOPING_SCREEN_WIDTH nil
AppConst = {}

---@class AppFacade
---@field Instance nil
AppFacade = {}

---@param ... any
function AppFacade:AddManager(...) end

---@param ... any
function AppFacade:GetManager(...) end

---@param ... any
function AppFacade:HasCommand(...) end

---@param ... any
function AppFacade:RemoveManager(...) end

---@param ... any
---@overload fun(self: AppFacade, ...: any)
function AppFacade:SendMessageCommand(...) end

---@class AppProfiler : Behaviour
---@field fontSize nil
---@field offsetx nil
---@field offsety nil
AppProfiler = {}

---@class Application
---@field isEditor boolean
---@field isFocused boolean
---@field isMobilePlatform boolean
---@field persistentDataPath string
---@field platform RuntimePlatform
---@field productName string
---@field targetFrameRate integer
---@field version string
Application = {}

function Application.Quit() end

---@enum Arrangement
Arrangement = {
  Horizontal = 0,
  Vertical = 1,
}

---@class AssetBundle : Object
---@field name string
AssetBundle = {}

---@param name string
---@return boolean
function AssetBundle:Contains(name) end

---@return string[]
function AssetBundle:GetAllAssetNames() end

---@param name string
---@return Object?
---@overload fun(self: AssetBundle, name: string, type: string): Object?
function AssetBundle:LoadAsset(name) end

---@param unloadAllLoadedObjects boolean
function AssetBundle:Unload(unloadAllLoadedObjects) end

---@class AssetBundleManifest : Object
---@field name string
AssetBundleManifest = {}

---@return string[]
function AssetBundleManifest:GetAllAssetBundles() end

---@param name string
---@return string[]
function AssetBundleManifest:GetAllDependencies(name) end

---@param name string
---@return string[]
function AssetBundleManifest:GetDirectDependencies(name) end

---@class AssetLoader
---@field assetBundleName nil
---@field assetName nil
---@field resourceManager nil
AssetLoader = {}

---@param ... any
function AssetLoader:LoadAll(...) end

---@param ... any
function AssetLoader:LoadAssetBundle(...) end

---@param ... any
function AssetLoader:LoadAudio(...) end

---@param ... any
function AssetLoader:LoadGameObject(...) end

---@param ... any
function AssetLoader:LoadMaterial(...) end

---@param ... any
function AssetLoader:LoadShader(...) end

---@param ... any
function AssetLoader:LoadSprite(...) end

---@param ... any
function AssetLoader.New(...) end

---@enum AssetType
AssetType = {
  SPRITE = 0,
  AUDIO = 1,
  GAMEOBJECT = 2,
  ASSETBUNDLE = 3,
  MATERIAL = 4,
  SHADER = 5,
  ALL = 6,
}

---@class AudioClip : Object
---@field channels integer
---@field frequency integer
---@field length number
AudioClip = {}

---@class AudioSource : Behaviour
---@field clip AudioClip
---@field isPlaying boolean
---@field loop boolean
---@field mute boolean
---@field pitch number
---@field volume number
AudioSource = {}

function AudioSource:Play() end

---@param clip AudioClip?
---@overload fun(self: AudioSource, clip: AudioClip?, volumeScale: number)
function AudioSource:PlayOneShot(clip) end

function AudioSource:Stop() end

---@param clip AudioClip?
---@param position Vector3
---@overload fun(clip: AudioClip?, position: Vector3, volume: number)
function AudioSource.PlayClipAtPoint(clip, position) end

---@class Behaviour : Component
---@field enabled boolean
---@field isActiveAndEnabled boolean
Behaviour = {}

---@class BundleNameList
---@field Count integer
BundleNameList = {}

---@param item string
function BundleNameList:Add(item) end

function BundleNameList:Clear() end

---@param item string
---@return boolean
function BundleNameList:Contains(item) end

---@param item string
---@return boolean
function BundleNameList:Remove(item) end

---@class ByteBuffer
ByteBuffer = {}

---@param ... any
function ByteBuffer:Close(...) end

---@param ... any
function ByteBuffer:CustomReadBuffer(...) end

---@param ... any
function ByteBuffer:CustomWriteBuffer(...) end

---@param ... any
function ByteBuffer:Flush(...) end

---@param ... any
function ByteBuffer:ReadBuffer(...) end

---@param ... any
function ByteBuffer:ReadByte(...) end

---@param ... any
function ByteBuffer:ReadBytes(...) end

---@param ... any
function ByteBuffer:ReadDouble(...) end

---@param ... any
function ByteBuffer:ReadFloat(...) end

---@param ... any
function ByteBuffer:ReadInt(...) end

---@param ... any
function ByteBuffer:ReadLong(...) end

---@param ... any
function ByteBuffer:ReadShort(...) end

---@param ... any
function ByteBuffer:ReadString(...) end

---@param ... any
function ByteBuffer:ToBytes(...) end

---@param ... any
function ByteBuffer:WriteBuffer(...) end

---@param ... any
function ByteBuffer:WriteByte(...) end

---@param ... any
function ByteBuffer:WriteBytes(...) end

---@param ... any
function ByteBuffer:WriteDouble(...) end

---@param ... any
function ByteBuffer:WriteFloat(...) end

---@param ... any
function ByteBuffer:WriteInt(...) end

---@param ... any
function ByteBuffer:WriteLong(...) end

---@param ... any
function ByteBuffer:WriteShort(...) end

---@param ... any
function ByteBuffer:WriteString(...) end

---@param ... any
---@overload fun(...: any)
function ByteBuffer.New(...) end

---@class CallList
---@field Count integer
CallList = {}

---@param item fun()
function CallList:Add(item) end

function CallList:Clear() end

---@param item fun()
---@return boolean
function CallList:Contains(item) end

---@param item fun()
---@return boolean
function CallList:Remove(item) end

---@class Camera : Behaviour
---@field aspect number
---@field backgroundColor Color
---@field cullingMask integer
---@field depth number
---@field orthographic boolean
---@field orthographicSize number
---@field pixelHeight integer
---@field pixelWidth integer
---@field rect Rect
---@field main Camera
Camera = {}

---@param position Vector3
---@return Vector3
function Camera:ScreenToWorldPoint(position) end

---@param position Vector3
---@return Vector3
function Camera:WorldToScreenPoint(position) end

---@class Canvas : Behaviour
---@field overrideSorting boolean
---@field scaleFactor number
---@field sortingOrder integer
---@field worldCamera Camera
Canvas = {}

---@class Channel
---@field channelType nil
---@field instance nil
Channel = {}

---@param ... any
function Channel:GetChannelID(...) end

---@param ... any
function Channel:InitSDK(...) end

---@param ... any
function Channel:Initialize(...) end

---@param ... any
function Channel:IsChannel(...) end

---@param ... any
function Channel:IsLogined(...) end

---@param ... any
function Channel:IsReLogined(...) end

---@param ... any
function Channel:OnLogin(...) end

---@param ... any
function Channel:OnLoginGameRole(...) end

---@param ... any
function Channel:OnLogout(...) end

---@param ... any
function Channel:OnPay(...) end

---@param ... any
function Channel:OnQuit(...) end

---@param ... any
function Channel:OnReLogin(...) end

---@param ... any
function Channel:OnShowPage(...) end

---@enum Channel.ChannelType
Channel.ChannelType = {
  None = 1,
  UC = 2,
  GuoPan = 4,
  CCPay = 5,
  Zeno = 6,
}

---@class ChannelData
---@field GameID nil
---@field PF nil
---@field sessionID nil
---@field token nil
ChannelData = {}

---@class Component : Object
---@field gameObject GameObject
---@field tag string
---@field transform Transform
Component = {}

---@param tag string
---@return boolean
function Component:CompareTag(tag) end

---@param typeName string
---@return Component?
function Component:GetComponent(typeName) end

---@param typeName string
---@return Component?
---@overload fun(self: Component, typeName: string, includeInactive: boolean): Component?
function Component:GetComponentInChildren(typeName) end

---@param typeName string
---@return Component?
function Component:GetComponentInParent(typeName) end

---@param typeName string
---@return Component[]
function Component:GetComponents(typeName) end

---@param typeName string
---@return Component[]
function Component:GetComponentsInChildren(typeName) end

---@class CustomLooper : Behaviour
CustomLooper = {}

---@param ... any
function CustomLooper:Add(...) end

---@param ... any
function CustomLooper:Contains(...) end

---@param ... any
function CustomLooper:Dispose(...) end

---@param ... any
function CustomLooper:Remove(...) end

---@class DFAKeyWordSearcher
---@field instance nil
DFAKeyWordSearcher = {}

---@param ... any
function DFAKeyWordSearcher:BuildTree(...) end

---@param ... any
function DFAKeyWordSearcher:Replace(...) end

---@param ... any
function DFAKeyWordSearcher:Search(...) end

---@param ... any
function DFAKeyWordSearcher.New(...) end

---@enum Ease
Ease = {
  Linear = 0,
  InQuad = 1,
  OutQuad = 2,
  InOutQuad = 3,
  OutCubic = 4,
  InCubic = 5,
  InOutCubic = 6,
  InBack = 7,
  OutBack = 8,
  InOutBack = 9,
}

---@class EffectUpdateModeTool
EffectUpdateModeTool = {}

---@param ... any
function EffectUpdateModeTool.EffectUpdateMode(...) end

---@class EventDragListener : Behaviour
---@field onBeginDrag nil
---@field onDrag nil
---@field onEndDrag nil
EventDragListener = {}

---@param ... any
function EventDragListener:OnBeginDrag(...) end

---@param ... any
function EventDragListener:OnDrag(...) end

---@param ... any
function EventDragListener:OnEndDrag(...) end

---@param ... any
function EventDragListener.Get(...) end

---@class EventGuideListener : EventTriggerListener
---@field dubleClickTime nil
---@field durationThreshold nil
---@field isDown nil
---@field isPointerDown nil
---@field longPressTriggered nil
---@field onButtonClick nil
---@field onClick nil
---@field onDoubleClick nil
---@field onDown nil
---@field onGuideClick nil
---@field onLongPress nil
---@field onLongPressUp nil
---@field onPointerEnter nil
---@field onPointerExit nil
---@field onUp nil
---@field timePressStarted nil
EventGuideListener = {}

---@param ... any
function EventGuideListener:OnDoubleClick(...) end

---@param ... any
function EventGuideListener:OnPointerClick(...) end

---@param ... any
function EventGuideListener:OnPointerDown(...) end

---@param ... any
function EventGuideListener:OnPointerEnter(...) end

---@param ... any
function EventGuideListener:OnPointerExit(...) end

---@param ... any
function EventGuideListener:OnPointerUp(...) end

---@param ... any
function EventGuideListener.Get(...) end

---@param ... any
function EventGuideListener.GetPointerOverUIObject(...) end

---@class EventTriggerListener : Behaviour
---@field dubleClickTime nil
---@field durationThreshold nil
---@field isDown nil
---@field isPointerDown nil
---@field longPressTriggered nil
---@field onButtonClick nil
---@field onClick nil
---@field onDoubleClick nil
---@field onDown nil
---@field onGuideClick nil
---@field onLongPress nil
---@field onLongPressUp nil
---@field onPointerEnter nil
---@field onPointerExit nil
---@field onUp nil
---@field timePressStarted nil
EventTriggerListener = {}

---@param ... any
function EventTriggerListener:OnDoubleClick(...) end

---@param ... any
function EventTriggerListener:OnPointerClick(...) end

---@param ... any
function EventTriggerListener:OnPointerDown(...) end

---@param ... any
function EventTriggerListener:OnPointerEnter(...) end

---@param ... any
function EventTriggerListener:OnPointerExit(...) end

---@param ... any
function EventTriggerListener:OnPointerUp(...) end

---@param ... any
function EventTriggerListener.Get(...) end

---@param ... any
function EventTriggerListener.GetPointerOverUIObject(...) end

---@enum FontStyle
FontStyle = {
  Normal = 0,
  Bold = 1,
  Italic = 2,
  BoldAndItalic = 3,
}

---@class GameManager : Behaviour
GameManager = {}

---@param ... any
function GameManager:OnResourceInited(...) end

---@param ... any
function GameManager:StartGame(...) end

---@class GameObject : Object
---@field activeInHierarchy boolean
---@field activeSelf boolean
---@field layer integer
---@field tag string
---@field transform Transform
GameObject = {}

---@param typeName string
---@return Component
function GameObject:AddComponent(typeName) end

---@param tag string
---@return boolean
function GameObject:CompareTag(tag) end

---@param typeName string
---@return Component?
function GameObject:GetComponent(typeName) end

---@param typeName string
---@return Component?
---@overload fun(self: GameObject, typeName: string, includeInactive: boolean): Component?
function GameObject:GetComponentInChildren(typeName) end

---@param typeName string
---@return Component?
function GameObject:GetComponentInParent(typeName) end

---@return Component[]
---@overload fun(self: GameObject, typeName: string): Component[]
function GameObject:GetComponents() end

---@param typeName string
---@return Component[]
---@overload fun(self: GameObject, typeName: string, includeInactive: boolean): Component[]
function GameObject:GetComponentsInChildren(typeName) end

---@param value boolean
function GameObject:SetActive(value) end

---@param path string
---@return GameObject
function GameObject.Find(path) end

---@param tag string
---@return GameObject[]
function GameObject.FindGameObjectsWithTag(tag) end

---@param tag string
---@return GameObject
function GameObject.FindWithTag(tag) end

---@return GameObject
---@overload fun(name: string): GameObject
function GameObject.New() end

---@class Graphic : Behaviour
---@field canvas Canvas
---@field color Color
---@field raycastTarget boolean
---@field rectTransform RectTransform
Graphic = {}

function Graphic:SetAllDirty() end

---@enum HorizontalWrapMode
HorizontalWrapMode = {
  Wrap = 0,
  Overflow = 1,
}

---@class Image : Graphic
---@field fillAmount number
---@field fillClockwise boolean
---@field fillMethod Image.FillMethod
---@field overrideSprite Sprite
---@field preferredHeight number
---@field preferredWidth number
---@field preserveAspect boolean
---@field sprite Sprite
---@field type Image.Type
Image = {}

function Image:SetNativeSize() end

---@enum Image.FillMethod
Image.FillMethod = {
  Horizontal = 0,
  Vertical = 1,
  Radial90 = 2,
  Radial180 = 3,
  Radial360 = 4,
}

---@enum Image.Type
Image.Type = {
  Simple = 0,
  Sliced = 1,
  Tiled = 2,
  Filled = 3,
}

---@class InlieText : Text
---@field onClickHref nil
---@field onHrefClick nil
InlieText = {}

---@param ... any
function InlieText:OnPointerClick(...) end

---@param ... any
function InlieText:SetVerticesDirty(...) end

---@class InlieText.HrefClickEvent
InlieText.HrefClickEvent = {}

---@param ... any
function InlieText.HrefClickEvent:AddListener(...) end

---@param ... any
function InlieText.HrefClickEvent:RemoveAllListeners(...) end

---@param ... any
function InlieText.HrefClickEvent:RemoveListener(...) end

---@class Input
---@field anyKey boolean
---@field anyKeyDown boolean
---@field inputString string
---@field mousePosition Vector3
---@field mouseScrollDelta Vector2
---@field touchCount integer
Input = {}

---@param ... any
function Input.GetKey(...) end

---@param ... any
function Input.GetKeyDown(...) end

---@param ... any
function Input.GetKeyUp(...) end

---@param button integer
---@return boolean
function Input.GetMouseButton(button) end

---@param button integer
---@return boolean
function Input.GetMouseButtonDown(button) end

---@param button integer
---@return boolean
function Input.GetMouseButtonUp(button) end

---@enum ItemState
ItemState = {
  NON = 0,
  LOAIND = 1,
  LOADED_SELF = 2,
  LOADED_ALL = 3,
}

---@enum ItemType
ItemType = {
  RELEASE_IMMEDIATE = 0,
  NECESSARY = 1,
  STAY_MEMORY = 2,
  PRELOAD = 3,
}

---@class LoadAssetBundleItem
---@field assetBundle nil
---@field assetBundlePath nil
---@field m_LoadedAssetBundleFuncs nil
---@field regFlag nil
---@field state nil
---@field type nil
LoadAssetBundleItem = {}

---@param ... any
function LoadAssetBundleItem:Dispose(...) end

---@param ... any
function LoadAssetBundleItem:StartPreloadWWW(...) end

---@param ... any
function LoadAssetBundleItem:StartWWW(...) end

---@param ... any
function LoadAssetBundleItem.New(...) end

---@class LoadedAssetBundle
---@field m_AssetBundle nil
---@field m_ReferencedCount nil
LoadedAssetBundle = {}

---@param ... any
function LoadedAssetBundle.New(...) end

---@class LoadedAssetBundleFuncList
---@field Count integer
LoadedAssetBundleFuncList = {}

---@param item fun(item: LoadAssetBundleItem)
function LoadedAssetBundleFuncList:Add(item) end

function LoadedAssetBundleFuncList:Clear() end

---@param item fun(item: LoadAssetBundleItem)
---@return boolean
function LoadedAssetBundleFuncList:Contains(item) end

---@param item fun(item: LoadAssetBundleItem)
---@return boolean
function LoadedAssetBundleFuncList:Remove(item) end

---@class LoadedAssetBundleTable
---@field Count integer
LoadedAssetBundleTable = {}

---@param name string
---@return boolean
function LoadedAssetBundleTable:ContainsKey(name) end

---@return string[]
function LoadedAssetBundleTable:Keys() end

---@param name string
---@return LoadedAssetBundle?
function LoadedAssetBundleTable:get_Item(name) end

---@class Loading
---@field instance nil
Loading = {}

---@param ... any
function Loading:Hide(...) end

---@param ... any
function Loading:Initialize(...) end

---@param ... any
function Loading:SetProgress(...) end

---@param ... any
function Loading:SetTip(...) end

---@param ... any
function Loading:ShowLoadingWithoutProgress(...) end

---@param ... any
function Loading:ShowWithText(...) end

---@class LuaTask
---@field isRunning boolean
LuaTask = {}

function LuaTask:Stop() end

---@enum MoveDirType
MoveDirType = {
  Left = 0,
  Right = 1,
}

---@class NetworkManager
---@field SecretClient nil
NetworkManager = {}

---@param ... any
function NetworkManager.AddEvent(...) end

---@param ... any
function NetworkManager.CallMethod(...) end

---@param ... any
function NetworkManager.Hmac(...) end

---@param ... any
function NetworkManager.Init(...) end

---@param ... any
function NetworkManager.OnDestroy(...) end

---@param ... any
function NetworkManager.OnInit(...) end

---@param ... any
function NetworkManager.SendConnect(...) end

---@param ... any
function NetworkManager.SendMessage(...) end

---@param ... any
function NetworkManager.SendMessageString(...) end

---@param ... any
function NetworkManager.Unload(...) end

---@class Object
---@field name string
Object = {}

---@return integer
function Object:GetInstanceID() end

---@param obj Object?
---@overload fun(obj: Object?, delay: number)
function Object.Destroy(obj) end

---@param obj Object?
function Object.DestroyImmediate(obj) end

---@param target Object
function Object.DontDestroyOnLoad(target) end

---@param original Object
---@return Object
---@overload fun(original: Object, parent: Transform?): Object
---@overload fun(original: Object, parent: Transform?, worldPositionStays: boolean): Object
function Object.Instantiate(original) end

---@class PanelManager : Behaviour
---@field Parent nil
PanelManager = {}

---@param ... any
function PanelManager:ClosePanel(...) end

---@param ... any
---@overload fun(self: PanelManager, ...: any)
function PanelManager:CreatePanel(...) end

---@class ParticleSystem : Behaviour
---@field isPaused boolean
---@field isPlaying boolean
---@field isStopped boolean
---@field particleCount integer
---@field time number
ParticleSystem = {}

function ParticleSystem:Clear() end

---@param count integer
function ParticleSystem:Emit(count) end

function ParticleSystem:Pause() end

---@overload fun(self: ParticleSystem, withChildren: boolean)
function ParticleSystem:Play() end

---@param t number
---@overload fun(self: ParticleSystem, t: number, withChildren: boolean, restart: boolean)
function ParticleSystem:Simulate(t) end

---@overload fun(self: ParticleSystem, withChildren: boolean)
function ParticleSystem:Stop() end

---@class PlayerPrefs
PlayerPrefs = {}

function PlayerPrefs.DeleteAll() end

---@param key string
function PlayerPrefs.DeleteKey(key) end

---@param key string
---@return number
---@overload fun(key: string, defaultValue: number): number
function PlayerPrefs.GetFloat(key) end

---@param key string
---@return integer
---@overload fun(key: string, defaultValue: integer): integer
function PlayerPrefs.GetInt(key) end

---@param key string
---@return string
---@overload fun(key: string, defaultValue: string): string
function PlayerPrefs.GetString(key) end

---@param key string
---@return boolean
function PlayerPrefs.HasKey(key) end

function PlayerPrefs.Save() end

---@param key string
---@param value number
function PlayerPrefs.SetFloat(key, value) end

---@param key string
---@param value integer
function PlayerPrefs.SetInt(key, value) end

---@param key string
---@param value string
function PlayerPrefs.SetString(key, value) end

---@class PointerEventData
---@field button PointerEventData.InputButton
---@field clickCount integer
---@field delta Vector2
---@field dragging boolean
---@field pointerDrag GameObject
---@field pointerEnter GameObject
---@field pointerId integer
---@field pointerPress GameObject
---@field position Vector2
---@field pressPosition Vector2
---@field scrollDelta Vector2
---@field used boolean
PointerEventData = {}

function PointerEventData:Use() end

---@enum PointerEventData.InputButton
PointerEventData.InputButton = {
  Left = 0,
  Right = 1,
  Middle = 2,
}

---@class PreloadConfirm
---@field instance nil
PreloadConfirm = {}

---@param ... any
function PreloadConfirm:Cancel(...) end

---@param ... any
function PreloadConfirm:Confirm(...) end

---@param ... any
function PreloadConfirm:Initialize(...) end

---@param ... any
function PreloadConfirm:Reset(...) end

---@param ... any
function PreloadConfirm:ShowConfirm(...) end

---@param ... any
function PreloadConfirm:ShowStayTips(...) end

---@param ... any
function PreloadConfirm:ShowTips(...) end

---@class PreloadTip
---@field instance nil
PreloadTip = {}

---@param ... any
function PreloadTip:Cancel(...) end

---@param ... any
function PreloadTip:Confirm(...) end

---@param ... any
function PreloadTip:Initialize(...) end

---@param ... any
function PreloadTip:Reset(...) end

---@param ... any
function PreloadTip:ShowConfirm(...) end

---@param ... any
function PreloadTip:ShowStayTips(...) end

---@param ... any
function PreloadTip:ShowTips(...) end

---@class RaycastResult
---@field depth integer
---@field distance number
---@field gameObject GameObject
---@field isValid boolean
---@field screenPosition Vector2
---@field sortingOrder integer
---@field worldPosition Vector3
RaycastResult = {}

---@class RaycastResultList
---@field Count integer
RaycastResultList = {}

---@class RectTransform : Transform
---@field anchorMax Vector2
---@field anchorMin Vector2
---@field anchoredPosition Vector2
---@field anchoredPosition3D Vector3
---@field offsetMax Vector2
---@field offsetMin Vector2
---@field pivot Vector2
---@field rect Rect
---@field sizeDelta Vector2
RectTransform = {}

---@return Vector3[]
function RectTransform:GetWorldCorners() end

---@param edge RectTransform.Edge
---@param inset number
---@param size number
function RectTransform:SetInsetAndSizeFromParentEdge(edge, inset, size) end

---@param axis RectTransform.Axis
---@param size number
function RectTransform:SetSizeWithCurrentAnchors(axis, size) end

---@enum RectTransform.Axis
RectTransform.Axis = {
  Horizontal = 0,
  Vertical = 1,
}

---@enum RectTransform.Edge
RectTransform.Edge = {
  Left = 0,
  Right = 1,
  Top = 2,
  Bottom = 3,
}

---@class ReleaseConfig
---@field NetWork nil
---@field Release nil
ReleaseConfig = {}

---@enum ReleaseConfig.NetWorkEnum
ReleaseConfig.NetWorkEnum = {
  LOCAL = 0,
  NET = 1,
}

---@enum ReleaseConfig.ReleaseEnum
ReleaseConfig.ReleaseEnum = {
  RELEASE = 0,
  DEBUG = 1,
}

---@class Renderer : Behaviour
---@field isVisible boolean
---@field sortingOrder integer
Renderer = {}

---@class ResourceManager : Behaviour
---@field initializePreloadCalls nil
---@field loadedNecessaryAction nil
---@field loadedNecessaryCount nil
---@field loadedPreCount nil
---@field loadedStayAction nil
---@field loadedStayCount nil
---@field m_DownloadingAssetBundleItems nil
---@field m_LoadedAssetBundles nil
---@field manifest nil
---@field necessaryAssets nil
---@field platformName nil
---@field preloadAssets nil
---@field preloaded nil
---@field stayAssets nil
ResourceManager = {}

---@param ... any
function ResourceManager:AddLoadedAssetBundle(...) end

---@param ... any
function ResourceManager:AppContentPath(...) end

---@param ... any
function ResourceManager:AppContentPathHead(...) end

---@param ... any
function ResourceManager:GetFilePath(...) end

---@param ... any
function ResourceManager:InitializeAsset(...) end

---@param ... any
function ResourceManager:InitializeStayAsset(...) end

---@param ... any
function ResourceManager:LoadAssetBundle(...) end

---@param ... any
function ResourceManager:LoadBundle(...) end

---@param ... any
function ResourceManager:UnLoadAssetBundle(...) end

---@enum RuntimePlatform
RuntimePlatform = {
  OSXEditor = 0,
  OSXPlayer = 1,
  WindowsPlayer = 2,
  WindowsEditor = 3,
  IPhonePlayer = 4,
  Android = 5,
  LinuxPlayer = 6,
  LinuxEditor = 7,
}

---@class Screen
---@field dpi number
---@field height integer
---@field width integer
Screen = {}

---@class ScrollRect : Behaviour
---@field content RectTransform
---@field horizontal boolean
---@field horizontalNormalizedPosition number
---@field inertia boolean
---@field movementType ScrollRect.MovementType
---@field normalizedPosition Vector2
---@field onValueChanged UIEventVector2
---@field velocity Vector2
---@field vertical boolean
---@field verticalNormalizedPosition number
---@field viewport RectTransform
ScrollRect = {}

function ScrollRect:StopMovement() end

---@enum ScrollRect.MovementType
ScrollRect.MovementType = {
  Unrestricted = 0,
  Elastic = 1,
  Clamped = 2,
}

---@class SecretClient
---@field loginState nil
---@field maxReConnectCount nil
---@field overtime nil
---@field socket_debug nil
---@field ip nil
---@field loginSdk nil
---@field pass nil
---@field port nil
---@field secret nil
---@field subid nil
---@field uid nil
---@field user nil
---@field worldId nil
SecretClient = {}

---@param ... any
function SecretClient:Close(...) end

---@param ... any
function SecretClient:ConnectServer(...) end

---@param ... any
function SecretClient:Connected(...) end

---@param ... any
function SecretClient:OnLogin(...) end

---@param ... any
function SecretClient:OnLoginUIN(...) end

---@param ... any
function SecretClient:OnRegister(...) end

---@param ... any
function SecretClient:OnRemove(...) end

---@param ... any
function SecretClient:Pay(...) end

---@param ... any
function SecretClient:SocketDebug(...) end

---@param ... any
function SecretClient:TimerUpdate(...) end

---@enum SecretClient.LoginStateEnum
SecretClient.LoginStateEnum = {
  GET_CHALLENGE = 0,
  GET_SECRET = 1,
  SEND_LOGIN = 2,
  LOGIN_RESULT = 3,
  LOGIN_FINISHED = 4,
}

---@class SoundManager : Behaviour
SoundManager = {}

---@param ... any
function SoundManager:CanPlayBackSound(...) end

---@param ... any
function SoundManager:CanPlaySoundEffect(...) end

---@param ... any
function SoundManager:LoadAudioClip(...) end

---@param ... any
function SoundManager:Play(...) end

---@param ... any
function SoundManager:PlayBacksound(...) end

---@enum Space
Space = {
  World = 0,
  Self = 1,
}

---@class Sprite : Object
---@field border Vector4
---@field pivot Vector2
---@field pixelsPerUnit number
---@field rect Rect
---@field texture Texture
Sprite = {}

---@class SpriteAsset : Object
---@field listSpriteInfor SpriteInforList
---@field name string
---@field texSource Texture
SpriteAsset = {}

---@param id integer
---@return Rect
function SpriteAsset:RectOfId(id) end

---@param name string
---@return Rect
function SpriteAsset:RectOfName(name) end

---@class SpriteGraphic : Graphic
---@field m_spriteAsset nil
SpriteGraphic = {}

---@class SpriteInfor
---@field ID integer
---@field name string
---@field pivot Vector2
---@field rect Rect
SpriteInfor = {}

---@class SpriteInforList
---@field Count integer
SpriteInforList = {}

---@param item SpriteInfor
function SpriteInforList:Add(item) end

function SpriteInforList:Clear() end

---@param item SpriteInfor
---@return boolean
function SpriteInforList:Contains(item) end

---@param item SpriteInfor
---@return boolean
function SpriteInforList:Remove(item) end

---@class SpriteRenderer : Renderer
---@field color Color
---@field sprite Sprite
SpriteRenderer = {}

---@class StateMachineObservalbes
StateMachineObservalbes = {}

---@param ... any
function StateMachineObservalbes:SetDispatcher(...) end

---@class Text : Graphic
---@field alignment TextAnchor
---@field fontSize integer
---@field fontStyle FontStyle
---@field horizontalOverflow HorizontalWrapMode
---@field lineSpacing number
---@field preferredHeight number
---@field preferredWidth number
---@field supportRichText boolean
---@field text string
---@field verticalOverflow VerticalWrapMode
Text = {}

---@enum TextAnchor
TextAnchor = {
  UpperLeft = 0,
  UpperCenter = 1,
  UpperRight = 2,
  MiddleLeft = 3,
  MiddleCenter = 4,
  MiddleRight = 5,
  LowerLeft = 6,
  LowerCenter = 7,
  LowerRight = 8,
}

---@class Texture : Object
---@field height integer
---@field width integer
Texture = {}

---@class Time
---@field deltaTime number
---@field frameCount integer
---@field realtimeSinceStartup number
---@field time number
---@field timeScale number
---@field unscaledDeltaTime number
---@field unscaledTime number
Time = {}

---@class TimerInfo
---@field className nil
---@field delete nil
---@field stop nil
---@field target nil
---@field tick nil
TimerInfo = {}

---@param ... any
function TimerInfo.New(...) end

---@class TimerManager : Behaviour
---@field Interval nil
TimerManager = {}

---@param ... any
function TimerManager:AddTimerEvent(...) end

---@param ... any
function TimerManager:RemoveTimerEvent(...) end

---@param ... any
function TimerManager:ResumeTimerEvent(...) end

---@param ... any
function TimerManager:Run(...) end

---@param ... any
function TimerManager:StartTimer(...) end

---@param ... any
function TimerManager:StopTimer(...) end

---@param ... any
function TimerManager:StopTimerEvent(...) end

---@class Transform : Component
---@field childCount integer
---@field eulerAngles Vector3
---@field forward Vector3
---@field localEulerAngles Vector3
---@field localPosition Vector3
---@field localRotation Quaternion
---@field localScale Vector3
---@field lossyScale Vector3
---@field parent Transform
---@field position Vector3
---@field right Vector3
---@field root Transform
---@field rotation Quaternion
---@field up Vector3
Transform = {}

function Transform:DetachChildren() end

---@param path string
---@return Transform?
function Transform:Find(path) end

---@param i integer
---@return Transform
function Transform:GetChild(i) end

---@return integer
function Transform:GetSiblingIndex() end

---@param direction Vector3
---@return Vector3
function Transform:InverseTransformDirection(direction) end

---@param point Vector3
---@return Vector3
function Transform:InverseTransformPoint(point) end

---@param ancestor Transform
---@return boolean
function Transform:IsChildOf(ancestor) end

---@param worldPosition Vector3
function Transform:LookAt(worldPosition) end

---@param eulers Vector3
---@overload fun(self: Transform, axis: Vector3, angle: number)
---@overload fun(self: Transform, axis: Vector3, angle: number, relativeTo: Space)
function Transform:Rotate(eulers) end

function Transform:SetAsFirstSibling() end

function Transform:SetAsLastSibling() end

---@param parent Transform?
---@overload fun(self: Transform, parent: Transform?, worldPositionStays: boolean)
function Transform:SetParent(parent) end

---@param position Vector3
---@param rotation Quaternion
function Transform:SetPositionAndRotation(position, rotation) end

---@param index integer
function Transform:SetSiblingIndex(index) end

---@param direction Vector3
---@return Vector3
function Transform:TransformDirection(direction) end

---@param point Vector3
---@return Vector3
function Transform:TransformPoint(point) end

---@param translation Vector3
---@overload fun(self: Transform, translation: Vector3, relativeTo: Space)
function Transform:Translate(translation) end

---@class Tween
Tween = {}

---@param graphic Graphic
---@param endValue number
---@param duration number
---@return Tweener
function Tween.Fade(graphic, endValue, duration) end

---@param transform Transform
---@param endValue Vector3
---@param duration number
---@return Tweener
function Tween.LocalMove(transform, endValue, duration) end

---@param transform Transform
---@param endValue Vector3
---@param duration number
---@return Tweener
function Tween.Move(transform, endValue, duration) end

---@param transform Transform
---@param endValue Vector3
---@param duration number
---@return Tweener
function Tween.Rotate(transform, endValue, duration) end

---@param transform Transform
---@param endValue Vector3
---@param duration number
---@return Tweener
function Tween.Scale(transform, endValue, duration) end

---@param from number
---@param to number
---@param duration number
---@param setter fun(obj: number)
---@return Tweener
function Tween.Value(from, to, duration, setter) end

---@class Tweener
---@field delay number
---@field duration number
---@field ease Ease
---@field isActive boolean
Tweener = {}

function Tweener:Complete() end

---@overload fun(self: Tweener, complete: boolean)
function Tweener:Kill() end

---@param callback fun()?
---@return Tweener
function Tweener:OnComplete(callback) end

---@param seconds number
---@return Tweener
function Tweener:SetDelay(seconds) end

---@param ease Ease
---@return Tweener
function Tweener:SetEase(ease) end

---@param snapping boolean
---@return Tweener
function Tweener:SetSnapping(snapping) end

---@class UIEvent
UIEvent = {}

---@param function function
function UIEvent:AddListener(function) end

function UIEvent:RemoveAllListeners() end

---@param function function
function UIEvent:RemoveListener(function) end

---@class UIEventVector2
UIEventVector2 = {}

---@param function function
function UIEventVector2:AddListener(function) end

function UIEventVector2:RemoveAllListeners() end

---@param function function
function UIEventVector2:RemoveListener(function) end

---@class UIRectContent : Behaviour
---@field arrangement nil
---@field cacheLine nil
---@field cellHeight nil
---@field cellHeightSpace nil
---@field cellWidth nil
---@field cellWidthSpace nil
---@field content nil
---@field displayLine nil
---@field goItemPrefab nil
---@field isUpdate nil
---@field isVerticalUp nil
---@field lineInterval nil
---@field lineIntervalFactor nil
---@field lineOffset nil
---@field maxPerLine nil
---@field onDisposeItem nil
---@field onInitializeItem nil
---@field onMoveEnd nil
---@field onMoveToMaxPos nil
---@field onMoveToMinPos nil
---@field scrollRect nil
UIRectContent = {}

---@param ... any
function UIRectContent:AddItem(...) end

---@param ... any
function UIRectContent:Clean(...) end

---@param ... any
function UIRectContent:DelItem(...) end

---@param ... any
function UIRectContent:GetLocalPositionByIndex(...) end

---@param ... any
function UIRectContent:Init(...) end

---@param ... any
function UIRectContent:InitMove(...) end

---@param ... any
function UIRectContent:InitMoveData(...) end

---@param ... any
function UIRectContent:OnLeftClick(...) end

---@param ... any
function UIRectContent:OnRightClick(...) end

---@param ... any
function UIRectContent:RemoveAllChild(...) end

---@param ... any
function UIRectContent:TargetJump(...) end

---@param ... any
function UIRectContent:UpdateCurrentItem(...) end

---@param ... any
function UIRectContent:UpdateItemPosition(...) end

---@param ... any
function UIRectContent:onValueChanged(...) end

---@class UIRectItem : Behaviour
---@field Index nil
---@field WarpContent nil
UIRectItem = {}

---@param ... any
function UIRectItem:SetItemPosition(...) end

---@class UIScrollContent : Behaviour
---@field ActionState nil
---@field ActiveState nil
---@field onDargEnd nil
---@field onInitializeContent nil
UIScrollContent = {}

---@param ... any
function UIScrollContent:Clean(...) end

---@param ... any
function UIScrollContent:Init(...) end

---@param ... any
function UIScrollContent:OnDrag(...) end

---@param ... any
function UIScrollContent:OnEndDrag(...) end

---@param ... any
function UIScrollContent:OnLeftClick(...) end

---@param ... any
function UIScrollContent:OnRightClick(...) end

---@param ... any
function UIScrollContent:SetCurrentIndex(...) end

---@param ... any
function UIScrollContent:UpdateCurrentObj(...) end

---@class UIScrollView : Behaviour
---@field cellHeight nil
---@field cellWidth nil
---@field content nil
---@field displayCol nil
---@field displayRow nil
---@field goItemPrefab nil
---@field ignoreChild nil
---@field maxClo nil
---@field maxRow nil
---@field onDisposeItem nil
---@field onInitializeItem nil
---@field scrollRect nil
UIScrollView = {}

---@param ... any
function UIScrollView:Clean(...) end

---@param ... any
function UIScrollView:Init(...) end

---@param ... any
function UIScrollView:RemoveAllChild(...) end

---@param ... any
function UIScrollView:onValueChanged(...) end

---@class UIScrollViewItem : Behaviour
---@field Index nil
---@field PosIndex nil
---@field ScrollView nil
UIScrollViewItem = {}

---@param ... any
function UIScrollViewItem:SetItemPosition(...) end

---@class UIWarpContent : Behaviour
---@field arrangement nil
---@field cellLength nil
---@field cellLengthSpace nil
---@field content nil
---@field goItemPrefab nil
---@field onDestroyItem nil
---@field onInitializeItem nil
---@field scrollRect nil
---@field viewCount nil
UIWarpContent = {}

---@param ... any
function UIWarpContent:AddItem(...) end

---@param ... any
function UIWarpContent:AddWarpContentDataItem(...) end

---@param ... any
function UIWarpContent:DelItem(...) end

---@param ... any
function UIWarpContent:GetLocalPositionByIndex(...) end

---@param ... any
function UIWarpContent:GetSizeDeltaByIndex(...) end

---@param ... any
function UIWarpContent:Init(...) end

---@param ... any
function UIWarpContent:IsItemShow(...) end

---@param ... any
function UIWarpContent:SetContentPosition(...) end

---@param ... any
function UIWarpContent:SetUpdateContentSize(...) end

---@param ... any
function UIWarpContent:SetWarpContentItemData(...) end

---@class UIWarpContentItem : Behaviour
---@field Index nil
UIWarpContentItem = {}

---@param ... any
function UIWarpContentItem:SetItem(...) end

---@class Util
---@field DataPath nil
Util = {}

---@param ... any
function Util.AddClick(...) end

---@param ... any
function Util.AddComponent(...) end

---@param ... any
function Util.AppContentPath(...) end

---@param ... any
function Util.Base64(...) end

---@param ... any
function Util.Base64Bytes(...) end

---@param ... any
function Util.Base64Decode(...) end

---@param ... any
function Util.Base64DecodeLuaString(...) end

---@param ... any
function Util.Base64Encode(...) end

---@param ... any
function Util.Base64EncodeLuaString(...) end

---@param ... any
function Util.CallMethod(...) end

---@param ... any
function Util.CharacterCut(...) end

---@param ... any
function Util.CharacterLimit(...) end

---@param ... any
function Util.CheckEnvironment(...) end

---@param ... any
---@overload fun(...: any)
function Util.Child(...) end

---@param ... any
function Util.ClearChild(...) end

---@param ... any
function Util.ClearMemory(...) end

---@param ... any
function Util.ConvertFromBase64String(...) end

---@param ... any
function Util.Float(...) end

---@param ... any
function Util.ForceRebuildLayoutImmediate(...) end

---@param ... any
function Util.GenerateRandomUlong(...) end

---@param ... any
function Util.GetGb2312StringLength(...) end

---@param ... any
function Util.GetStateMachineObservalbes(...) end

---@param ... any
function Util.GetTime(...) end

---@param ... any
function Util.HostToNetworkOrder(...) end

---@param ... any
function Util.Int(...) end

---@param ... any
function Util.IsChineseLetter(...) end

---@param ... any
function Util.LoadAsset(...) end

---@param ... any
function Util.LoadAudio(...) end

---@param ... any
function Util.LoadPrefab(...) end

---@param ... any
function Util.LoadSprite(...) end

---@param ... any
function Util.Log(...) end

---@param ... any
function Util.LogError(...) end

---@param ... any
function Util.LogWarning(...) end

---@param ... any
function Util.Long(...) end

---@param ... any
function Util.NetworkToHostOrder(...) end

---@param ... any
---@overload fun(...: any)
function Util.Peer(...) end

---@param ... any
---@overload fun(...: any)
function Util.Random(...) end

---@param ... any
function Util.Uid(...) end

---@param ... any
function Util.UserDataToString(...) end

---@param ... any
function Util.md5(...) end

---@param ... any
function Util.md5file(...) end

---@enum VerticalWrapMode
VerticalWrapMode = {
  Truncate = 0,
  Overflow = 1,
}

---@class VoiceChat : Behaviour
---@field onError nil
---@field onSuccess nil
---@field recordPath nil
---@field recordTime nil
---@field recordUrlPath nil
VoiceChat = {}

---@param ... any
function VoiceChat:DownloadRecord(...) end

---@param ... any
function VoiceChat:Init(...) end

---@param ... any
function VoiceChat:Login(...) end

---@param ... any
function VoiceChat:Logout(...) end

---@param ... any
function VoiceChat:PlayRecord(...) end

---@param ... any
function VoiceChat:SpeechRecord(...) end

---@param ... any
function VoiceChat:StartRecord(...) end

---@param ... any
function VoiceChat:StopPlayRecord(...) end

---@param ... any
function VoiceChat:StopRecord(...) end

---@param ... any
function VoiceChat:UploadRecord(...) end

---@enum VoiceChat.VoiceRetCode
VoiceChat.VoiceRetCode = {
  None = 0,
  Init = 1,
  Login = 2,
  PlayRecord = 3,
  SpeechRecord = 4,
  UploadRecord = 5,
  DownloadRecord = 6,
  StopRecord = 7,
  StartRecord = 8,
}

---@class WarpContentDataItem
---@field Length nil
WarpContentDataItem = {}

---@param ... any
function WarpContentDataItem.New(...) end

---@class ZNConfig
---@field logined nil
---@field reLogined nil
ZNConfig = {}

