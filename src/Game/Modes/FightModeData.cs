using Morvek.Battle;
using Morvek.Heroes;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The model of a mode whose fights ask it for their opponents, ready heroes and rules. When made it starts
/// empty and offers itself to the line-up and the fight rules under its fight type; a restart empties it
/// again, so the next account sees nothing of this one.
/// </summary>
/// <typeparam name="TSelf">The mode's model.</typeparam>
public abstract class FightModeData<TSelf> : OrvBase_Data
    where TSelf : FightModeData<TSelf>, ILineupSource, IFightModeRules
{
    /// <summary>The fight type the mode's fights enter with.</summary>
    protected abstract EEnterFightType FightType { get; }

    /// <summary>Back to the state of a model just made.</summary>
    protected abstract void Reset();

    public override bool Init()
    {
        Reset();
        var self = (TSelf)this;
        LineupData.RegisterSource(FightType, self);
        FightModes.Register(FightType, self);
        return base.Init();
    }

    public override void CleanUp() => Reset();
}
