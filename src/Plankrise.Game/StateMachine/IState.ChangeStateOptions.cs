public abstract partial class IState
{
    /// <summary>How one screen change goes: where to, whether behind the fade, and what each element does.</summary>
    public record struct ChangeStateOptions
    {
        public string m_nextStateName;
        public bool m_useFade;
        public AnimationMode m_currStateHideAnimMode;
        public AnimationMode m_nextStateShowAnimMode;

        /// <summary>Extra elements that go with the hide mode; their objects stay active.</summary>
        public UIElement[]? m_hideSharedElements;

        /// <summary>Extra elements that come with the show mode.</summary>
        public UIElement[]? m_showSharedElements;

        /// <summary>Also hides the elements of the states that were left visible underneath the current one.</summary>
        public bool m_autoHideUnderElements;

        /// <summary>Shows the label of the fade screen.</summary>
        public bool m_isShowText;

        public ChangeStateOptions() => m_nextStateName = "";
    }
}
