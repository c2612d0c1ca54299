namespace Morvek.Battle;

/// <summary>Shared names of the battle's presentation.</summary>
public static class GameDefine
{
    /// <summary>The names of a model's effect bind points, and where an effect is placed.</summary>
    public static class EffectDef
    {
        public const string EffectPoint = "EffectPoint";
        public const string CenterPoint = "CenterPoint";
        public const string HeadPoint = "HeadPoint";
        public const string LHandPoint = "LHandPoint";
        public const string RHandPoint = "RHandPoint";
        public const string LFootPoint = "LFootPoint";
        public const string RFootPoint = "RFootPoint";
        public const string HitPoint = "HitPoint";
        public const string WeaponPoint = "WeaponPoint";
        public const string FxHeadPoint = "FxHead";
        public const string FxSpinePoint = "FxSpine";

        /// <summary>An effect row's point type.</summary>
        public enum BindPointType
        {
            ModelRoot = 0,
            OutOfModel = 1,
            ModleBone = 2,
            HitRoot = 3,
        }
    }
}
