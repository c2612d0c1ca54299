namespace Morvek.Shell;

/// <summary>
/// Sets an integer parameter back to 0 as its state is entered, so that a tap's value plays once;
/// without a name it takes the animator's first parameter.
/// </summary>
public sealed class AB_ResetIntTrigger : StateBehaviour
{
    public string IntegerName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (IntegerName.Length == 0 && animator.ParameterCount > 0)
            IntegerName = animator.Parameters[0].Name;
        if (IntegerName.Length > 0)
            animator.SetInteger(IntegerName, 0);
    }
}
