namespace Hookline.Engine.Platform;

/// <summary>
/// The calls the game makes into Android's Java classes: class handles, static fields, static and
/// instance method calls. Arguments are passed with their Java types: long, int, long[], int[], text or
/// handles. Failures surface as <see cref="JavaException"/>.
/// </summary>
public interface IJavaBridge
{
    JavaClass FindClass(string className);

    /// <summary>Gives a temporary class handle back.</summary>
    void ReleaseClass(JavaClass javaClass);

    int GetStaticInt(JavaClass javaClass, string field);

    JavaObject GetStaticObject(JavaClass javaClass, string field);

    JavaObject CallStaticObject(JavaClass javaClass, string method, params object[] args);

    int CallStaticInt(JavaClass javaClass, string method, params object[] args);

    void Call(JavaObject target, string method, params object[] args);

    bool CallBool(JavaObject target, string method, params object[] args);

    JavaObject CallObject(JavaObject target, string method, params object[] args);
}
