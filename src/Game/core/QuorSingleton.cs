using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A manager placed once in a scene and reached through <see cref="Instance"/>. The first one created
/// registers itself; a second one of the same type removes itself at creation.
/// </summary>
public abstract class QuorSingleton<T> : Behaviour where T : QuorSingleton<T>
{
    private const string NotFoundSentence = " がアタッチされているGameObjectはシーン内に存在しません";

    /// <summary>The registered component; test it with Exists() before use, which logs nothing.</summary>
    public static T? instance { get; private set; }

    /// <summary>The registered component, else the first active one found in the loaded scenes, else none with an error line.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            instance = ObjectFinder.FindFirst<T>();
            if (instance == null)
                Log.Error(typeof(T).FullName + NotFoundSentence);
            return instance;
        }
    }

    protected sealed override void Awake() => OnAwake();

    /// <summary>The creation hook; derived classes call the base first and read its answer.</summary>
    protected virtual bool OnAwake() => CheckInstance();

    /// <summary>Registers this component, or destroys it when another one is registered.</summary>
    protected bool CheckInstance()
    {
        if (instance.Exists())
        {
            if (instance == this)
                return true;
            SceneObject.Destroy(this);
            return false;
        }
        instance = (T)this;
        return true;
    }

    /// <summary>Sets a text object's text, asking its font for the characters first.</summary>
    public static void SetTxt(SceneObject txtObj, string? txt) => TextSetter.Set(txtObj, txt);

    /// <summary>Turns every backslash followed by "n" into a line break.</summary>
    public static string TxtReplaceCode(string? txt) => TextSetter.ReplaceCode(txt);
}

/// <summary>Like <see cref="QuorSingleton{T}"/>, for the components of the play scene.</summary>
public abstract class SceneSingleton<T> : QuorSingleton<T> where T : SceneSingleton<T>
{
}
