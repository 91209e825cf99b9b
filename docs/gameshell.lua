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

---@param clipName string
---@param time number
function AnimatorEventDispatcher:AddEvent(clipName, time) end

---@param d table
function AnimatorEventDispatcher:SetDispatcher(d) end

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
---@field AppName string
---@field AppPrefix string
---@field BundleVersion integer
---@field DebugMode boolean
---@field ExtName string
---@field FrameworkRoot string
---@field GameFrameRate integer
---@field IPAddress string
---@field LogText boolean
---@field LuaBundleMode boolean
---@field LuaByteMode boolean
---@field LuaEncryptMode boolean
---@field LuaTempDir string
---@field Platform string
---@field PlatformName string
---@field PlatfromFileName string
---@field Release boolean
---@field ResourcesVersion integer
---@field SocketAddress string
---@field SocketPort integer
---@field TimerInterval integer
---@field UpdateMode boolean
---@field UserId string
---@field VersionFileName string
---@field WebUrl string
---@field _G_DEVELOPING_CAMERA_SIZE number
---@field _G_DEVELOPING_SCREEN_HEIGHT integer
---@field _G_DEVELOPING_SCREEN_WIDTH integer
AppConst = {}

---@class AppFacade
---@field Instance AppFacade
AppFacade = {}

---@param typeName string
---@param obj any
function AppFacade:AddManager(typeName, obj) end

---@param typeName string
---@return any?
function AppFacade:GetManager(typeName) end

---@param commandName string
---@return boolean
function AppFacade:HasCommand(commandName) end

---@param typeName string
function AppFacade:RemoveManager(typeName) end

---@param message string
---@overload fun(self: AppFacade, message: string, body: any?)
function AppFacade:SendMessageCommand(message) end

---@class AppProfiler : Behaviour
---@field fontSize integer
---@field offsetx number
---@field offsety number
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
---@field assetBundleName string
---@field assetName string
---@field resourceManager ResourceManager
AssetLoader = {}

---@param func fun(assets: Object[])?
---@param isAsync boolean
function AssetLoader:LoadAll(func, isAsync) end

---@param func fun(bundle: AssetBundle)?
---@param isAsync boolean
function AssetLoader:LoadAssetBundle(func, isAsync) end

---@param func fun(clip: AudioClip)?
---@param isAsync boolean
function AssetLoader:LoadAudio(func, isAsync) end

---@param func fun(template: GameObject)?
---@param isAsync boolean
function AssetLoader:LoadGameObject(func, isAsync) end

---@param func fun(material: Object)?
---@param isAsync boolean
function AssetLoader:LoadMaterial(func, isAsync) end

---@param func fun(shader: Object)?
---@param isAsync boolean
function AssetLoader:LoadShader(func, isAsync) end

---@param func fun(sprite: Sprite)?
---@param isAsync boolean
function AssetLoader:LoadSprite(func, isAsync) end

---@param rm ResourceManager
---@param abn string
---@param an string
---@return AssetLoader
function AssetLoader.New(rm, abn, an) end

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

function ByteBuffer:Close() end

---@return string
function ByteBuffer:CustomReadBuffer() end

---@param v string
function ByteBuffer:CustomWriteBuffer(v) end

function ByteBuffer:Flush() end

---@return string
function ByteBuffer:ReadBuffer() end

---@return integer
function ByteBuffer:ReadByte() end

---@return string
function ByteBuffer:ReadBytes() end

---@return number
function ByteBuffer:ReadDouble() end

---@return number
function ByteBuffer:ReadFloat() end

---@return integer
function ByteBuffer:ReadInt() end

---@return integer
function ByteBuffer:ReadLong() end

---@return integer
function ByteBuffer:ReadShort() end

---@return string
function ByteBuffer:ReadString() end

---@return string
function ByteBuffer:ToBytes() end

---@param v string
function ByteBuffer:WriteBuffer(v) end

---@param v integer
function ByteBuffer:WriteByte(v) end

---@param v string
function ByteBuffer:WriteBytes(v) end

---@param v number
function ByteBuffer:WriteDouble(v) end

---@param v number
function ByteBuffer:WriteFloat(v) end

---@param v integer
function ByteBuffer:WriteInt(v) end

---@param v integer
function ByteBuffer:WriteLong(v) end

---@param v integer
function ByteBuffer:WriteShort(v) end

---@param v string
function ByteBuffer:WriteString(v) end

---@return ByteBuffer
---@overload fun(data: string): ByteBuffer
function ByteBuffer.New() end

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
---@field channelType Channel.ChannelType
---@field instance Channel
Channel = {}

---@return integer
function Channel:GetChannelID() end

function Channel:InitSDK() end

function Channel:Initialize() end

---@return boolean
function Channel:IsChannel() end

---@return boolean
function Channel:IsLogined() end

---@return boolean
function Channel:IsReLogined() end

function Channel:OnLogin() end

---@param mType integer
---@param roleId string
---@param roleName string
---@param roleLevel integer
---@param cTime integer
---@param zoneId string
---@param zoneName string
---@param mPartyName string
---@param mBalance number
---@param vipLevel integer
function Channel:OnLoginGameRole(mType, roleId, roleName, roleLevel, cTime, zoneId, zoneName, mPartyName, mBalance, vipLevel) end

function Channel:OnLogout() end

---@param mItemName string
---@param mPaymentDes string
---@param mItemPrice number
---@param mItemOrigPrice number
---@param mItemId string
---@param mItemCount integer
---@param mSerialNumber string
---@param mBalance number
---@param roleId string
---@param roleLevel string
---@param roleName string
---@param zoneId string
---@param zoneName string
---@param mExtension string
---@param partyName string
---@param vipLevel integer
---@param rolecttm string
function Channel:OnPay(mItemName, mPaymentDes, mItemPrice, mItemOrigPrice, mItemId, mItemCount, mSerialNumber, mBalance, roleId, roleLevel, roleName, zoneId, zoneName, mExtension, partyName, vipLevel, rolecttm) end

function Channel:OnQuit() end

function Channel:OnReLogin() end

function Channel:OnShowPage() end

---@enum Channel.ChannelType
Channel.ChannelType = {
  None = 1,
  UC = 2,
  GuoPan = 4,
  CCPay = 5,
  Zeno = 6,
}

---@class ChannelData
---@field GameID integer
---@field PF string
---@field sessionID string
---@field token string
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

---@param loopFunc function
---@param luaInst table
function CustomLooper:Add(loopFunc, luaInst) end

---@param loopFunc function
---@param luaInst table
---@return boolean
function CustomLooper:Contains(loopFunc, luaInst) end

function CustomLooper:Dispose() end

---@param loopFunc function
---@param luaInst table
function CustomLooper:Remove(loopFunc, luaInst) end

---@class DFAKeyWordSearcher
---@field instance DFAKeyWordSearcher
DFAKeyWordSearcher = {}

---@param keyWords string[]
function DFAKeyWordSearcher:BuildTree(keyWords) end

---@param content string
---@return string
function DFAKeyWordSearcher:Replace(content) end

---@param content string
---@return boolean
function DFAKeyWordSearcher:Search(content) end

---@return DFAKeyWordSearcher
function DFAKeyWordSearcher.New() end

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

---@param effect GameObject
---@param updateMode integer
function EffectUpdateModeTool.EffectUpdateMode(effect, updateMode) end

---@class EventDragListener : Behaviour
---@field onBeginDrag fun(eventData: PointerEventData)
---@field onDrag fun(eventData: PointerEventData)
---@field onEndDrag fun(eventData: PointerEventData)
EventDragListener = {}

---@param eventData PointerEventData
function EventDragListener:OnBeginDrag(eventData) end

---@param eventData PointerEventData
function EventDragListener:OnDrag(eventData) end

---@param eventData PointerEventData
function EventDragListener:OnEndDrag(eventData) end

---@param go GameObject
---@return EventDragListener
function EventDragListener.Get(go) end

---@class EventGuideListener : EventTriggerListener
---@field dubleClickTime number
---@field durationThreshold number
---@field isDown boolean
---@field isPointerDown boolean
---@field longPressTriggered boolean
---@field onButtonClick fun(go: GameObject, eventData: PointerEventData)
---@field onClick fun(go: GameObject, eventData: PointerEventData)
---@field onDoubleClick fun(go: GameObject, eventData: PointerEventData)
---@field onDown fun(go: GameObject, eventData: PointerEventData)
---@field onGuideClick fun(go: GameObject, eventData: PointerEventData)
---@field onLongPress fun(go: GameObject, eventData: PointerEventData)
---@field onLongPressUp fun(go: GameObject, eventData: PointerEventData)
---@field onPointerEnter fun(go: GameObject, eventData: PointerEventData)
---@field onPointerExit fun(go: GameObject, eventData: PointerEventData)
---@field onUp fun(go: GameObject, eventData: PointerEventData)
---@field timePressStarted number
EventGuideListener = {}

---@param eventData PointerEventData
function EventGuideListener:OnDoubleClick(eventData) end

---@param eventData PointerEventData
function EventGuideListener:OnPointerClick(eventData) end

---@param eventData PointerEventData
function EventGuideListener:OnPointerDown(eventData) end

---@param eventData PointerEventData
function EventGuideListener:OnPointerEnter(eventData) end

---@param eventData PointerEventData
function EventGuideListener:OnPointerExit(eventData) end

---@param eventData PointerEventData
function EventGuideListener:OnPointerUp(eventData) end

---@param go GameObject
---@return EventGuideListener
function EventGuideListener.Get(go) end

---@param screenPosition Vector2
---@return RaycastResultList
function EventGuideListener.GetPointerOverUIObject(screenPosition) end

---@class EventTriggerListener : Behaviour
---@field dubleClickTime number
---@field durationThreshold number
---@field isDown boolean
---@field isPointerDown boolean
---@field longPressTriggered boolean
---@field onButtonClick fun(go: GameObject, eventData: PointerEventData)
---@field onClick fun(go: GameObject, eventData: PointerEventData)
---@field onDoubleClick fun(go: GameObject, eventData: PointerEventData)
---@field onDown fun(go: GameObject, eventData: PointerEventData)
---@field onGuideClick fun(go: GameObject, eventData: PointerEventData)
---@field onLongPress fun(go: GameObject, eventData: PointerEventData)
---@field onLongPressUp fun(go: GameObject, eventData: PointerEventData)
---@field onPointerEnter fun(go: GameObject, eventData: PointerEventData)
---@field onPointerExit fun(go: GameObject, eventData: PointerEventData)
---@field onUp fun(go: GameObject, eventData: PointerEventData)
---@field timePressStarted number
EventTriggerListener = {}

---@param eventData PointerEventData
function EventTriggerListener:OnDoubleClick(eventData) end

---@param eventData PointerEventData
function EventTriggerListener:OnPointerClick(eventData) end

---@param eventData PointerEventData
function EventTriggerListener:OnPointerDown(eventData) end

---@param eventData PointerEventData
function EventTriggerListener:OnPointerEnter(eventData) end

---@param eventData PointerEventData
function EventTriggerListener:OnPointerExit(eventData) end

---@param eventData PointerEventData
function EventTriggerListener:OnPointerUp(eventData) end

---@param go GameObject
---@return EventTriggerListener
function EventTriggerListener.Get(go) end

---@param screenPosition Vector2
---@return RaycastResultList
function EventTriggerListener.GetPointerOverUIObject(screenPosition) end

---@enum FontStyle
FontStyle = {
  Normal = 0,
  Bold = 1,
  Italic = 2,
  BoldAndItalic = 3,
}

---@class GameManager : Behaviour
GameManager = {}

function GameManager:OnResourceInited() end

function GameManager:StartGame() end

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
---@field onClickHref fun(name: string)
---@field onHrefClick InlieText.HrefClickEvent
InlieText = {}

---@param eventData PointerEventData
function InlieText:OnPointerClick(eventData) end

function InlieText:SetVerticesDirty() end

---@class InlieText.HrefClickEvent : UIEventString
InlieText.HrefClickEvent = {}

---@param call fun(obj: string)
function InlieText.HrefClickEvent:AddListener(call) end

function InlieText.HrefClickEvent:RemoveAllListeners() end

---@param call fun(obj: string)
function InlieText.HrefClickEvent:RemoveListener(call) end

---@class Input
---@field anyKey boolean
---@field anyKeyDown boolean
---@field compositionString string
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

---@class InputField : Behaviour
---@field caretBlinkRate number
---@field caretColor Color
---@field caretWidth number
---@field characterLimit integer
---@field isFocused boolean
---@field lineType InputField.LineType
---@field multiLine boolean
---@field onEndEdit UIEventString
---@field onSubmit UIEventString
---@field onValueChanged UIEventString
---@field placeholder Graphic
---@field selectedText string
---@field selectionColor Color
---@field text string
---@field textComponent Text
InputField = {}

function InputField:ActivateInputField() end

function InputField:DeactivateInputField() end

---@param value string
function InputField:SetTextWithoutNotify(value) end

---@enum InputField.LineType
InputField.LineType = {
  SingleLine = 0,
  MultiLineSubmit = 1,
  MultiLineNewline = 2,
}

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
---@field assetBundle AssetBundle
---@field assetBundlePath string
---@field m_LoadedAssetBundleFuncs LoadedAssetBundleFuncList
---@field regFlag fun(item: LoadAssetBundleItem)
---@field state ItemState
---@field type ItemType
LoadAssetBundleItem = {}

---@param unloadAllLoadedObjects boolean
function LoadAssetBundleItem:Dispose(unloadAllLoadedObjects) end

function LoadAssetBundleItem:StartPreloadWWW() end

function LoadAssetBundleItem:StartWWW() end

---@param path string
---@return LoadAssetBundleItem
function LoadAssetBundleItem.New(path) end

---@class LoadedAssetBundle
---@field m_AssetBundle LoadAssetBundleItem
---@field m_ReferencedCount integer
LoadedAssetBundle = {}

---@param assetBundle LoadAssetBundleItem
---@return LoadedAssetBundle
function LoadedAssetBundle.New(assetBundle) end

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
---@field instance Loading
Loading = {}

function Loading:Hide() end

---@param rm ResourceManager
function Loading:Initialize(rm) end

---@param percent integer
function Loading:SetProgress(percent) end

---@param text string
function Loading:SetTip(text) end

---@param text string
function Loading:ShowLoadingWithoutProgress(text) end

---@param text string
function Loading:ShowWithText(text) end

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
---@field SecretClient SecretClient
NetworkManager = {}

---@param code integer
---@param buffer ByteBuffer
function NetworkManager.AddEvent(code, buffer) end

---@param func string
---@param ... any
---@return any[]
function NetworkManager.CallMethod(func, ...) end

---@param loginIndex integer
function NetworkManager.Hmac(loginIndex) end

function NetworkManager.Init() end

function NetworkManager.OnDestroy() end

function NetworkManager.OnInit() end

---@param overtime integer
function NetworkManager.SendConnect(overtime) end

---@param buffer ByteBuffer
function NetworkManager.SendMessage(buffer) end

---@param text string
function NetworkManager.SendMessageString(text) end

function NetworkManager.Unload() end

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
---@field Parent Transform
PanelManager = {}

---@param name string
function PanelManager:ClosePanel(name) end

---@param name string
---@overload fun(self: PanelManager, name: string, func: function?)
function PanelManager:CreatePanel(name) end

---@class ParticleSystem : Behaviour
---@field duration number
---@field emissionRate number
---@field isPaused boolean
---@field isPlaying boolean
---@field isStopped boolean
---@field loop boolean
---@field maxParticles integer
---@field particleCount integer
---@field startColor Color
---@field startLifetime number
---@field startSize number
---@field startSpeed number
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
---@field instance PreloadConfirm
PreloadConfirm = {}

---@param go GameObject?
---@param data PointerEventData?
function PreloadConfirm:Cancel(go, data) end

---@param go GameObject?
---@param data PointerEventData?
function PreloadConfirm:Confirm(go, data) end

---@param rm ResourceManager
function PreloadConfirm:Initialize(rm) end

function PreloadConfirm:Reset() end

---@param text string
---@param confirm fun(go: GameObject, eventData: PointerEventData)?
---@param cancel fun(go: GameObject, eventData: PointerEventData)?
function PreloadConfirm:ShowConfirm(text, confirm, cancel) end

---@param text string
function PreloadConfirm:ShowStayTips(text) end

---@param text string
---@param confirm fun(go: GameObject, eventData: PointerEventData)?
function PreloadConfirm:ShowTips(text, confirm) end

---@class PreloadTip
---@field instance PreloadTip
PreloadTip = {}

---@param go GameObject?
---@param data PointerEventData?
function PreloadTip:Cancel(go, data) end

---@param go GameObject?
---@param data PointerEventData?
function PreloadTip:Confirm(go, data) end

---@param rm ResourceManager
function PreloadTip:Initialize(rm) end

function PreloadTip:Reset() end

---@param text string
---@param confirm fun(go: GameObject, eventData: PointerEventData)?
---@param cancel fun(go: GameObject, eventData: PointerEventData)?
function PreloadTip:ShowConfirm(text, confirm, cancel) end

---@param text string
function PreloadTip:ShowStayTips(text) end

---@param text string
---@param confirm fun(go: GameObject, eventData: PointerEventData)?
function PreloadTip:ShowTips(text, confirm) end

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
---@field NetWork integer
---@field Release integer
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
---@field initializePreloadCalls CallList
---@field loadedNecessaryAction fun(item: LoadAssetBundleItem)
---@field loadedNecessaryCount integer
---@field loadedPreCount integer
---@field loadedStayAction fun(item: LoadAssetBundleItem)
---@field loadedStayCount integer
---@field m_DownloadingAssetBundleItems LoadedAssetBundleTable
---@field m_LoadedAssetBundles LoadedAssetBundleTable
---@field manifest AssetBundleManifest
---@field necessaryAssets BundleNameList
---@field platformName string
---@field preloadAssets BundleNameList
---@field preloaded boolean
---@field stayAssets BundleNameList
ResourceManager = {}

---@param assetBundleName string
---@param bundle LoadedAssetBundle
function ResourceManager:AddLoadedAssetBundle(assetBundleName, bundle) end

---@return string
function ResourceManager:AppContentPath() end

---@return string
function ResourceManager:AppContentPathHead() end

---@param assetBundlePath string
---@return string
function ResourceManager:GetFilePath(assetBundlePath) end

---@param call fun()?
function ResourceManager:InitializeAsset(call) end

---@param call fun()?
function ResourceManager:InitializeStayAsset(call) end

---@param assetBundleName string
---@param loaded fun(item: LoadAssetBundleItem)?
---@param isPreload boolean
function ResourceManager:LoadAssetBundle(assetBundleName, loaded, isPreload) end

---@param name string
---@return AssetBundle?
function ResourceManager:LoadBundle(name) end

---@param assetBundleName string
---@param includeStay boolean
function ResourceManager:UnLoadAssetBundle(assetBundleName, includeStay) end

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

---@class SC_shakeCamera : Behaviour
---@field isshakeCamera boolean
SC_shakeCamera = {}

function SC_shakeCamera.shakeCamera() end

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
---@field loginState SecretClient.LoginStateEnum
---@field maxReConnectCount integer
---@field overtime integer
---@field socket_debug boolean
---@field ip string
---@field loginSdk string
---@field pass string
---@field port string
---@field secret integer
---@field subid string
---@field uid string
---@field user string
---@field worldId string
SecretClient = {}

function SecretClient:Close() end

---@param host string
---@param port integer
---@param ot integer
function SecretClient:ConnectServer(host, port, ot) end

---@return boolean
function SecretClient:Connected() end

---@param us string
---@param pass string
---@param wor string
---@param userdata string
function SecretClient:OnLogin(us, pass, wor, userdata) end

---@param uin string
function SecretClient:OnLoginUIN(uin) end

function SecretClient:OnRegister() end

function SecretClient:OnRemove() end

---@param mItemName string
---@param mPaymentDes string
---@param mItemPrice number
---@param mItemOrigPrice number
---@param mItemId string
---@param mItemCount integer
---@param mSerialNumber string
---@param mBalance number
---@param roleId string
---@param roleLevel string
---@param roleName string
---@param zoneId string
---@param zoneName string
---@param mExtension string
---@param partyName string
---@param vipLevel integer
---@param rolecttm string
function SecretClient:Pay(mItemName, mPaymentDes, mItemPrice, mItemOrigPrice, mItemId, mItemCount, mSerialNumber, mBalance, roleId, roleLevel, roleName, zoneId, zoneName, mExtension, partyName, vipLevel, rolecttm) end

---@param message string
function SecretClient:SocketDebug(message) end

---@param info TimerInfo
function SecretClient:TimerUpdate(info) end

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

---@return boolean
function SoundManager:CanPlayBackSound() end

---@return boolean
function SoundManager:CanPlaySoundEffect() end

---@param path string
---@return AudioClip?
function SoundManager:LoadAudioClip(path) end

---@param clip AudioClip?
---@param position Vector3
function SoundManager:Play(clip, position) end

---@param clip AudioClip?
---@param canPlay boolean
function SoundManager:PlayBackClip(clip, canPlay) end

---@param name string
---@param canPlay boolean
function SoundManager:PlayBacksound(name, canPlay) end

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
---@field m_spriteAsset SpriteAsset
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

---@class SquintAngleTranslator
SquintAngleTranslator = {}

---@param xpos integer
---@param ypos integer
---@return Vector2
function SquintAngleTranslator:FormatViewPos(xpos, ypos) end

---@param xpos integer
---@param ypos integer
---@return Vector2
function SquintAngleTranslator:GridToView(xpos, ypos) end

---@param mapWid integer
---@param mapHei integer
---@param mapRange Rect
function SquintAngleTranslator:InitlalRhombusMap(mapWid, mapHei, mapRange) end

---@param xpos integer
---@param ypos integer
---@return boolean
function SquintAngleTranslator:LegalGridCoord(xpos, ypos) end

---@param xpos integer
---@param ypos integer
---@return boolean
function SquintAngleTranslator:LegalViewCoord(xpos, ypos) end

---@param xpos number
---@param ypos number
function SquintAngleTranslator:SetOrgin(xpos, ypos) end

---@param s number
function SquintAngleTranslator:SetScale(s) end

---@param xpos number
---@param ypos number
---@return Vector2
function SquintAngleTranslator:ViewToGrid(xpos, ypos) end

---@return SquintAngleTranslator
function SquintAngleTranslator.New() end

---@class StateMachineObservalbes
StateMachineObservalbes = {}

---@param d table
function StateMachineObservalbes:SetDispatcher(d) end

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
---@field className string
---@field delete boolean
---@field stop boolean
---@field target userdata
---@field tick integer
TimerInfo = {}

---@param className string?
---@param target userdata
---@return TimerInfo
function TimerInfo.New(className, target) end

---@class TimerManager : Behaviour
---@field Interval number
TimerManager = {}

---@param info TimerInfo
function TimerManager:AddTimerEvent(info) end

---@param info TimerInfo
function TimerManager:RemoveTimerEvent(info) end

---@param info TimerInfo
function TimerManager:ResumeTimerEvent(info) end

function TimerManager:Run() end

---@param value number
function TimerManager:StartTimer(value) end

function TimerManager:StopTimer() end

---@param info TimerInfo
function TimerManager:StopTimerEvent(info) end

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

---@param call fun()
function UIEvent:AddListener(call) end

function UIEvent:RemoveAllListeners() end

---@param call fun()
function UIEvent:RemoveListener(call) end

---@class UIEventString
UIEventString = {}

---@param call fun(obj: string)
function UIEventString:AddListener(call) end

function UIEventString:RemoveAllListeners() end

---@param call fun(obj: string)
function UIEventString:RemoveListener(call) end

---@class UIEventVector2
UIEventVector2 = {}

---@param call fun(obj: Vector2)
function UIEventVector2:AddListener(call) end

function UIEventVector2:RemoveAllListeners() end

---@param call fun(obj: Vector2)
function UIEventVector2:RemoveListener(call) end

---@class UIRectContent : Behaviour
---@field arrangement Arrangement
---@field cacheLine integer
---@field cellHeight number
---@field cellHeightSpace number
---@field cellWidth number
---@field cellWidthSpace number
---@field content RectTransform
---@field displayLine integer
---@field goItemPrefab GameObject
---@field isUpdate boolean
---@field isVerticalUp boolean
---@field lineInterval number
---@field lineIntervalFactor number
---@field lineOffset number
---@field maxPerLine integer
---@field onDisposeItem fun(go: GameObject, dataIndex: integer)
---@field onInitializeItem fun(go: GameObject, dataIndex: integer)
---@field onMoveEnd fun()
---@field onMoveToMaxPos fun(active: boolean)
---@field onMoveToMinPos fun(active: boolean)
---@field scrollRect ScrollRect
UIRectContent = {}

---@param dataIndex integer
function UIRectContent:AddItem(dataIndex) end

function UIRectContent:Clean() end

---@param dataIndex integer
function UIRectContent:DelItem(dataIndex) end

---@param index integer
---@return Vector3
function UIRectContent:GetLocalPositionByIndex(index) end

---@param dataCount integer
function UIRectContent:Init(dataCount) end

function UIRectContent:InitMove() end

function UIRectContent:InitMoveData() end

function UIRectContent:OnLeftClick() end

function UIRectContent:OnRightClick() end

---@param parent Transform?
function UIRectContent:RemoveAllChild(parent) end

---@param index integer
function UIRectContent:TargetJump(index) end

function UIRectContent:UpdateCurrentItem() end

function UIRectContent:UpdateItemPosition() end

---@param value Vector2
function UIRectContent:onValueChanged(value) end

---@class UIRectItem : Behaviour
---@field Index integer
---@field WarpContent UIRectContent
UIRectItem = {}

---@param position Vector3
function UIRectItem:SetItemPosition(position) end

---@class UIScrollContent : Behaviour
---@field ActionState boolean
---@field ActiveState boolean
---@field onDargEnd fun(): GameObject
---@field onInitializeContent fun(go: GameObject, index: integer)
UIScrollContent = {}

function UIScrollContent:Clean() end

---@param RightCount integer
---@param template GameObject?
function UIScrollContent:Init(RightCount, template) end

---@param eventData PointerEventData
function UIScrollContent:OnDrag(eventData) end

---@param eventData PointerEventData
function UIScrollContent:OnEndDrag(eventData) end

function UIScrollContent:OnLeftClick() end

function UIScrollContent:OnRightClick() end

---@param idx integer
function UIScrollContent:SetCurrentIndex(idx) end

---@param state boolean
function UIScrollContent:UpdateCurrentObj(state) end

---@class UIScrollView : Behaviour
---@field cellHeight number
---@field cellWidth number
---@field content RectTransform
---@field displayCol integer
---@field displayRow integer
---@field goItemPrefab GameObject
---@field ignoreChild Transform
---@field maxClo integer
---@field maxRow integer
---@field onDisposeItem fun(go: GameObject, index: integer)
---@field onInitializeItem fun(go: GameObject, index: integer)
---@field scrollRect ScrollRect
UIScrollView = {}

function UIScrollView:Clean() end

---@param points Vector3[]?
function UIScrollView:Init(points) end

---@param parent Transform?
function UIScrollView:RemoveAllChild(parent) end

---@param value Vector2
function UIScrollView:onValueChanged(value) end

---@class UIScrollViewItem : Behaviour
---@field Index integer
---@field PosIndex integer
---@field ScrollView UIScrollView
UIScrollViewItem = {}

---@param position Vector3
function UIScrollViewItem:SetItemPosition(position) end

---@class UIWarpContent : Behaviour
---@field arrangement Arrangement
---@field cellLength number
---@field cellLengthSpace number
---@field content RectTransform
---@field goItemPrefab GameObject
---@field onDestroyItem fun(go: GameObject, dataIndex: integer)
---@field onInitializeItem fun(go: GameObject, dataIndex: integer)
---@field scrollRect ScrollRect
---@field viewCount integer
UIWarpContent = {}

---@param dataIndex integer
function UIWarpContent:AddItem(dataIndex) end

---@param index integer
---@param length integer
function UIWarpContent:AddWarpContentDataItem(index, length) end

---@param dataIndex integer
function UIWarpContent:DelItem(dataIndex) end

---@param index integer
---@return Vector3
function UIWarpContent:GetLocalPositionByIndex(index) end

---@param index integer
---@return Vector2
function UIWarpContent:GetSizeDeltaByIndex(index) end

function UIWarpContent:Init() end

---@param index integer
---@return boolean
function UIWarpContent:IsItemShow(index) end

---@param index integer
function UIWarpContent:SetContentPosition(index) end

function UIWarpContent:SetUpdateContentSize() end

---@param index integer
---@param length integer
function UIWarpContent:SetWarpContentItemData(index, length) end

---@class UIWarpContentItem : Behaviour
---@field Index integer
UIWarpContentItem = {}

function UIWarpContentItem:SetItem() end

---@class Util
---@field DataPath string
Util = {}

---@param go GameObject?
---@param luaFunc any?
function Util.AddClick(go, luaFunc) end

---@param go GameObject?
---@param assembly string
---@param classname string
---@return Component?
function Util.AddComponent(go, assembly, classname) end

---@return string
function Util.AppContentPath() end

---@param sourceString string
---@param encode boolean
---@return string
function Util.Base64(sourceString, encode) end

---@param b string
---@param c boolean
---@return string
function Util.Base64Bytes(b, c) end

---@param text string
---@return string
function Util.Base64Decode(text) end

---@param text string
---@return string
function Util.Base64DecodeLuaString(text) end

---@param bytes string
---@return string
function Util.Base64Encode(bytes) end

---@param text string
---@return string
function Util.Base64EncodeLuaString(text) end

---@param module string
---@param func string
---@param ... any
---@return any[]
function Util.CallMethod(module, func, ...) end

---@param str string
---@return string
function Util.CharacterCut(str) end

---@param cut string
---@param characterLimit integer
---@return string
function Util.CharacterLimit(cut, characterLimit) end

---@return boolean
function Util.CheckEnvironment() end

---@param go GameObject?
---@param subnode string
---@return GameObject?
---@overload fun(go: Transform?, subnode: string): GameObject?
function Util.Child(go, subnode) end

---@param go Transform?
function Util.ClearChild(go) end

function Util.ClearMemory() end

---@param b string
---@return string
function Util.ConvertFromBase64String(b) end

---@param o any
---@return number
function Util.Float(o) end

---@param rect RectTransform
function Util.ForceRebuildLayoutImmediate(rect) end

---@return integer
function Util.GenerateRandomUlong() end

---@param str string
---@return integer
function Util.GetGb2312StringLength(str) end

---@param animator Animator
---@return StateMachineObservalbes[]
function Util.GetStateMachineObservalbes(animator) end

---@return integer
function Util.GetTime() end

---@param host integer
---@return integer
function Util.HostToNetworkOrder(host) end

---@param o any
---@return integer
function Util.Int(o) end

---@param input string
---@param index integer
---@return boolean
function Util.IsChineseLetter(input, index) end

---@param bundle AssetBundle?
---@param name string
---@return GameObject?
function Util.LoadAsset(bundle, name) end

---@param name string
---@return AudioClip?
function Util.LoadAudio(name) end

---@param name string
---@return GameObject?
function Util.LoadPrefab(name) end

---@param name string
---@return Sprite?
function Util.LoadSprite(name) end

---@param str string
function Util.Log(str) end

---@param str string
function Util.LogError(str) end

---@param str string
function Util.LogWarning(str) end

---@param o any
---@return integer
function Util.Long(o) end

---@param network integer
---@return integer
function Util.NetworkToHostOrder(network) end

---@param go GameObject?
---@param subnode string
---@return GameObject?
---@overload fun(go: Transform?, subnode: string): GameObject?
function Util.Peer(go, subnode) end

---@param min integer
---@param max integer
---@return integer
---@overload fun(min: number, max: number): number
function Util.Random(min, max) end

---@param uid string
---@return string
function Util.Uid(uid) end

---@param o any
---@return string
function Util.UserDataToString(o) end

---@param source string
---@return string
function Util.md5(source) end

---@param file string
---@return string
function Util.md5file(file) end

---@enum VerticalWrapMode
VerticalWrapMode = {
  Truncate = 0,
  Overflow = 1,
}

---@class VoiceChat : Behaviour
---@field onError fun(errorCode: integer, errorMsg: string)
---@field onSuccess fun(successCode: integer, successMsg: string)
---@field recordPath string
---@field recordTime number
---@field recordUrlPath string
VoiceChat = {}

---@param url string
function VoiceChat:DownloadRecord(url) end

---@param appid integer
---@return boolean
function VoiceChat:Init(appid) end

---@param nickname string
---@param uid string
---@param gameServerID string
function VoiceChat:Login(nickname, uid, gameServerID) end

function VoiceChat:Logout() end

---@param path string
---@param urlPath string
---@return boolean
function VoiceChat:PlayRecord(path, urlPath) end

---@param filePath string
function VoiceChat:SpeechRecord(filePath) end

---@return boolean
function VoiceChat:StartRecord() end

function VoiceChat:StopPlayRecord() end

function VoiceChat:StopRecord() end

---@param filePath string
function VoiceChat:UploadRecord(filePath) end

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
---@field Length integer
WarpContentDataItem = {}

---@param length integer
---@return WarpContentDataItem
function WarpContentDataItem.New(length) end

---@class ZNConfig
---@field logined boolean
---@field reLogined boolean
ZNConfig = {}

