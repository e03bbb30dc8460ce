using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Drives a set of animators together: a boolean parameter by name, a state from its start, a speed.</summary>
public sealed class General : Behaviour
{
    public Animator[] _anims = [];
    public string _firstAnimName = "";

    protected override void Start()
    {
        if (_firstAnimName.Length > 0)
            ChangeAnim(_firstAnimName);
    }

    /// <summary>Every parameter of every animator off, then the named one on.</summary>
    public void ChangeAnim(string name)
    {
        foreach (var animator in _anims)
        {
            ClearParameters(animator);
            animator.SetBool(name, true);
        }
    }

    /// <summary>Every parameter off, then the named state played on layer 0 from its start.</summary>
    public void ChangePlayAnim(string name)
    {
        foreach (var animator in _anims)
        {
            ClearParameters(animator);
            animator.Play(name, 0, 0f);
        }
    }

    public void SetAnimSpeed(float speed)
    {
        foreach (var animator in _anims)
            animator.Speed = speed;
    }

    public Animator[] GetAnims() => _anims;

    private static void ClearParameters(Animator animator)
    {
        foreach (var parameter in animator.ParameterNames)
            animator.SetBool(parameter, false);
    }
}
