namespace Hookline.Engine.Platform;

public enum JavaCallKind
{
    FindClass,
    ReleaseClass,
    GetStaticInt,
    GetStaticObject,
    CallStaticObject,
    CallStaticInt,
    Call,
    CallBool,
    CallObject,
}
