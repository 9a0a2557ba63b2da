namespace ObstacleGroupSystem;

/// <summary>One scheduled item: where it goes, when the look-ahead trigger shows it, and what must be shown first.</summary>
public class ObstacleObjectToDisplay
{
    private static readonly List<Guid> NoPrerequisites = new();

    public float globalX;

    /// <summary>The layout record, shared with the level's cache and never copied.</summary>
    public OptimizerObject objectToDisplay;

    public float startDisplayX;

    /// <summary>Its own copy of the record's prerequisites, emptied once they are shown.</summary>
    public List<Guid> neededDisplayedBefore;

    public ObstacleObjectToDisplay(float globalX, float startDisplayX, OptimizerObject objectToDisplay)
    {
        this.objectToDisplay = objectToDisplay;
        neededDisplayedBefore = NoPrerequisites;
        Schedule(globalX, startDisplayX, objectToDisplay);
    }

    /// <summary>Makes this entry stand for a new placement; the generator reuses shown entries, keeping any list of their own.</summary>
    public void Schedule(float globalX, float startDisplayX, OptimizerObject objectToDisplay)
    {
        this.globalX = globalX;
        this.startDisplayX = startDisplayX;
        this.objectToDisplay = objectToDisplay;
        var prerequisites = objectToDisplay.neededDisplayedBefore;

        // Most items have no prerequisites; they share one list that is only ever cleared.
        if (prerequisites.Count == 0)
        {
            if (!ReferenceEquals(neededDisplayedBefore, NoPrerequisites))
            {
                neededDisplayedBefore.Clear();
            }

            return;
        }

        if (ReferenceEquals(neededDisplayedBefore, NoPrerequisites))
        {
            neededDisplayedBefore = new List<Guid>(prerequisites);
            return;
        }

        neededDisplayedBefore.Clear();
        neededDisplayedBefore.AddRange(prerequisites);
    }
}
