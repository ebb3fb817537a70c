public abstract partial class UIChatTabController
{
    /// <summary>Where a reload leaves the reader.</summary>
    public enum ReloadedScrollPositionMode
    {
        Default = 0,

        /// <summary>Where the reader was, moved up by what was trimmed off the top, unless the end was in view.</summary>
        RestoreAbsolutePosition = 1,

        /// <summary>At the newest message.</summary>
        Buttom = 2,
    }

    /// <summary>What to do with the premium specks of the cells in view.</summary>
    public enum EffectConditionAction
    {
        Store = 0,
        Restore = 1,
        Play = 2,
    }
}
