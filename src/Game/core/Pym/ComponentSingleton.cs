using Varnel.Engine;

namespace QuorVarnel.Pym;

/// <summary>A singleton component of the publisher SDK; the registered one survives single scene loads.</summary>
public abstract class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>
{
    private const string NotFoundSentence = " がアタッチされているGameObjectはシーン内に存在しません";
    private const string DuplicateSentence = " は既に他のGameObjectにアタッチされているため、コンポーネントを破棄しました。アタッチされているGameObjectは ";

    protected static T? _mInstance;

    public static T? I
    {
        get
        {
            if (_mInstance.Exists())
                return _mInstance;
            _mInstance = ObjectFinder.FindFirst<T>();
            if (_mInstance == null)
                Log.Error(typeof(T).FullName + NotFoundSentence);
            return _mInstance;
        }
    }

    protected sealed override void Awake() => OnAwake();

    /// <summary>The creation hook; derived classes call the base first.</summary>
    protected virtual void OnAwake()
    {
        var registered = I;
        if (registered == this)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
            return;
        }
        SceneObject.Destroy(this);
        Log.Error(typeof(T).FullName + DuplicateSentence + registered?.Name);
    }
}
