public partial class UISocialTab
{
    /// <summary>Which of a tab's three views is shown.</summary>
    public enum ViewType
    {
        Unassigned = 0,
        Loader = 1,
        Message = 2,
        Content = 3,
    }
}
