namespace Quillmoth.Authoring.Groups.Level1;

// The meadow by the harbour: easy groups keep one thing at a time with room to breathe, medium ones chain
// two or three and open wider gaps, hard ones need double jumps, quick slides and exact landings.

public abstract class Level1Easy(string name) : GroupRecipe(Looks.Meadow, "Level1/Obstacles/LevelEasy", name);

public abstract class Level1Medium(string name) : GroupRecipe(Looks.Meadow, "Level1/Obstacles/LevelMedium", name);

public abstract class Level1Hard(string name) : GroupRecipe(Looks.Meadow, "Level1/Obstacles/LevelHard", name);

public abstract class Level1Opening(string name) : GroupRecipe(Looks.Meadow, "Level1/Obstacles", name);

/// <summary>The tutorial's group is a resource the game reads itself, never baked.</summary>
public abstract class Level1Tutorial(string name) : GroupRecipe(Looks.Meadow, "Level1/Obstacles/Easy", name)
{
    public override IReadOnlyList<string> Outputs => [$"Resources/{AuthoringPath}.yaml"];
}
