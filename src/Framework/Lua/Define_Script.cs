using Morvek.Engine;

namespace OrvFramework;

/// <summary>The binding lists that a script binding generator would read: nothing at run time reads them.</summary>
public static class Define_Script
{
    /// <summary>The types whose members scripts may call.</summary>
    public static readonly List<Type> LuaCallCSharp =
    [
        typeof(Button), typeof(Text), typeof(Image), typeof(Toggle), typeof(Scrollbar), typeof(Slider), typeof(InputField), typeof(Dropdown),
        typeof(Camera), typeof(WaitInstruction), typeof(OrvWebRequest), typeof(RaycastHit),
        typeof(Tweens), typeof(TweenSettings), typeof(Tween),
        typeof(Action), typeof(Action<int, object>),
        typeof(FrameAction<AnimatorStateInfo>),
        typeof(FrameAction), typeof(FrameAction<object>), typeof(FrameAction<object, object>), typeof(FrameAction<object, object, object>),
        typeof(FrameAction<object, object, object, object>), typeof(FrameAction<object, object, object, object, object>),
        typeof(FrameAction<object, object, object, object, object, object>),
    ];

    /// <summary>The callback types that scripts may implement.</summary>
    public static readonly List<Type> CSharpCallLua =
    [
        typeof(Action), typeof(FrameAction<AnimatorStateInfo>), typeof(Action<int, object>),
        typeof(FrameAction), typeof(FrameAction<object>), typeof(FrameAction<object, object>), typeof(FrameAction<object, object, object>),
        typeof(FrameAction<object, object, object, object>), typeof(FrameAction<object, object, object, object, object>),
        typeof(FrameAction<object, object, object, object, object, object>),
        typeof(Action<bool>), typeof(Action<int>), typeof(Action<float>), typeof(Action<string>),
    ];

    /// <summary>Members left out of the bindings: a component's edit-mode flag and the text's rebuild callback.</summary>
    public static readonly List<List<string>> BlackList =
    [
        ["Component", "runInEditMode"],
        ["Text", "OnRebuildRequested"],
    ];

    /// <summary>The script functions that code would call.</summary>
    public static class LuaFunctionName
    {
        public const string OnRegisterEvent = "OnRegisterEvent";
        public const string UpdateWindow = "UpdateWindow";
        public const string StartWindow = "StartWindow";
    }

    /// <summary>The names under which a script would see its host.</summary>
    public static class LuaInjectName
    {
        public const string CloseWindow = "CloseWindow";
        public const string RegisterEvent = "RegisterEvent";
        public const string Self = "self";
        public const string LuaEnv = "luaEnv";
        public const string GameObject = "gameObject";
    }
}
