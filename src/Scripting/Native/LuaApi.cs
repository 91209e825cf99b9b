/*
 * Declares the raw entry points that drive a Lua state through its value stack: callers push
 * operands, make a call and read the results back by index. The class holds no state of its own,
 * so everything hangs on the L passed in. Negative indexes count from the top, so each push or pop
 * shifts what they refer to. ObjectTable.Push shows the pattern: it pushes its cache table, finds
 * or creates a userdata above it, then rotates and pops the table so that one value is left.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GameShell.Scripting.Native;

/// <summary>
/// The slice of the Lua 5.4 C API the bridge uses, bound straight to the native library the KeraLua package ships.
/// Calls marked <see cref="SuppressGCTransitionAttribute"/> are leaf calls that neither allocate Lua memory nor run
/// Lua code, so they can never collect garbage, run a finalizer or call back into managed code.
/// Nothing here that can raise a Lua error is ever called outside a protected call.
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// Shared by the imports and Export, so the addresses Export returns come from the same library
    /// as the calls.
    /// </summary>
    private const string Library = "lua54";

    /// <summary>
    /// A pseudo-index, below any real stack position: Lua's stack limit of 1000000 negated, less
    /// 1000, gives -1001000. It must match the limit the native library was built with.
    /// </summary>
    public const int RegistryIndex = -1000000 - 1000;
    public const int RidxGlobals = 2;
    public const int MultipleResults = -1;

    /// <summary>
    /// Reported for an index that holds no value, which is different from a slot holding nil.
    /// </summary>
    public const int TypeNone = -1;
    public const int TypeNil = 0;
    public const int TypeBoolean = 1;
    /// <summary>
    /// Distinct from TypeUserdata: a light userdata is a bare pointer with no block behind it, so
    /// ObjectTable.SlotAt can reject it by type before dereferencing.
    /// </summary>
    public const int TypeLightUserdata = 2;
    public const int TypeNumber = 3;
    public const int TypeString = 4;
    public const int TypeTable = 5;
    public const int TypeFunction = 6;
    public const int TypeUserdata = 7;
    public const int TypeThread = 8;

    public const int StatusOk = 0;

    public const int GcCollect = 2;
    /// <summary>
    /// Counts whole kilobytes; GcCountBytes gives the remainder, so 3 and 512 mean 3 * 1024 + 512 =
    /// 3584 bytes.
    /// </summary>
    public const int GcCount = 3;
    public const int GcCountBytes = 4;
    public const int GcGenerational = 10;

    /// <summary>
    /// Upvalues count from 1 and lie just below the registry index, so upvalue 1 is -1001001.
    /// </summary>
    public static int UpvalueIndex(int i) => RegistryIndex - i;

    [DllImport(Library)] public static extern IntPtr luaL_newstate();
    [DllImport(Library)] public static extern void lua_close(IntPtr L);
    [DllImport(Library)] public static extern void luaL_requiref(IntPtr L, byte* modname, IntPtr openf, int glb);


    [DllImport(Library), SuppressGCTransition] public static extern int lua_gettop(IntPtr L);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_settop(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushvalue(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rotate(IntPtr L, int idx, int n);
    /// <summary>
    /// Returns 0 when the stack cannot grow by n slots; pushing does not grow it by itself.
    /// </summary>
    [DllImport(Library)] public static extern int lua_checkstack(IntPtr L, int n);

    [DllImport(Library), SuppressGCTransition] public static extern int lua_type(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_isinteger(IntPtr L, int idx);
    /// <summary>
    /// Returns 0 for a value that does not convert, so only isnum tells that from a real zero.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern double lua_tonumberx(IntPtr L, int idx, int* isnum);
    [DllImport(Library), SuppressGCTransition] public static extern long lua_tointegerx(IntPtr L, int idx, int* isnum);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_toboolean(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern IntPtr lua_touserdata(IntPtr L, int idx);
    /// <summary>
    /// Gives an identity to compare, not data to read; numbers, booleans and nil give zero, the key
    /// NameMap treats as empty.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern IntPtr lua_topointer(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern ulong lua_rawlen(IntPtr L, int idx);
    /// <summary>
    /// Turns a number into a string in its stack slot, which allocates and would confuse lua_next
    /// if done to a key. The bytes belong to Lua and last only while the string is reachable.
    /// </summary>
    [DllImport(Library)] public static extern byte* lua_tolstring(IntPtr L, int idx, out nuint len);

    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnil(IntPtr L);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnumber(IntPtr L, double n);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushinteger(IntPtr L, long n);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushboolean(IntPtr L, int b);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushlightuserdata(IntPtr L, IntPtr p);
    [DllImport(Library)] public static extern IntPtr lua_pushlstring(IntPtr L, byte* s, nuint len);
    /// <summary>
    /// Pops n values and keeps them as the closure's upvalues, read back through UpvalueIndex.
    /// </summary>
    [DllImport(Library)] public static extern void lua_pushcclosure(IntPtr L, delegate* unmanaged<IntPtr, int> fn, int n);

    [DllImport(Library), SuppressGCTransition] public static extern int lua_rawget(IntPtr L, int idx);
    /// <summary>
    /// Pushes the value, nil included, and returns its type, so a caller must pop even after a
    /// miss, as ObjectTable.Push does.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern int lua_rawgeti(IntPtr L, int idx, long n);
    [DllImport(Library)] public static extern void lua_createtable(IntPtr L, int narr, int nrec);
    [DllImport(Library)] public static extern IntPtr lua_newuserdatauv(IntPtr L, nuint sz, int nuvalue);

    [DllImport(Library)] public static extern void lua_rawset(IntPtr L, int idx);
    /// <summary>
    /// Pops the value, but idx is resolved before the pop: with table, userdata and copy on the
    /// stack, the table is -3.
    /// </summary>
    [DllImport(Library)] public static extern void lua_rawseti(IntPtr L, int idx, long n);
    [DllImport(Library)] public static extern int lua_setmetatable(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_getmetatable(IntPtr L, int idx);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_rawequal(IntPtr L, int idx1, int idx2);
    /// <summary>
    /// Pops a key and pushes the next key and value; at the end it returns 0 and pushes nothing.
    /// </summary>
    [DllImport(Library)] public static extern int lua_next(IntPtr L, int idx);

    /// <summary>
    /// Pops the function and its arguments; on failure a single error value replaces the results,
    /// whatever nresults asked for.
    /// </summary>
    [DllImport(Library)] public static extern int lua_pcallk(IntPtr L, int nargs, int nresults, int msgh, IntPtr ctx, IntPtr k);
    [DllImport(Library)] public static extern int luaL_loadbufferx(IntPtr L, byte* buff, nuint sz, byte* name, byte* mode);
    [DllImport(Library)] public static extern int lua_gc(IntPtr L, int what, int data);
    // The collector modes take two numbers.
    [DllImport(Library, EntryPoint = "lua_gc")] public static extern int lua_gc_mode(IntPtr L, int mode, int a, int b);

    [DllImport(Library)] public static extern void lua_concat(IntPtr L, int n);
    [DllImport(Library)] public static extern void lua_toclose(IntPtr L, int idx);
    [DllImport(Library)] public static extern void luaL_where(IntPtr L, int lvl);

    /// <summary>
    /// Pops the value and returns the integer key it was stored under in table t; the value stays
    /// reachable until luaL_unref frees that key.
    /// </summary>
    [DllImport(Library)] public static extern int luaL_ref(IntPtr L, int t);
    [DllImport(Library)] public static extern void luaL_unref(IntPtr L, int t, int r);

    /// <summary>The address of a native export, for the library openers that are handed to Lua as C functions.</summary>
    public static IntPtr Export(string name) =>
        NativeLibrary.GetExport(NativeLibrary.Load(Library, typeof(LuaApi).Assembly, null), name);

    /// <summary>
    /// Index -n - 1 names the value that becomes the new top: popping 1 sets the top to -2, and
    /// popping 0 sets it to -1, which changes nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Pop(IntPtr L, int n) => lua_settop(L, -n - 1);

    /// <summary>The pointer-sized block Lua keeps in front of every thread; new coroutines copy the main thread's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref int ExtraSpace(IntPtr L) => ref *(int*)((byte*)L - IntPtr.Size);
}
