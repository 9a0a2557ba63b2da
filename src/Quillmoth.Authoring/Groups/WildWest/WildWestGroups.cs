namespace Quillmoth.Authoring.Groups.WildWest;

// The desert town: cacti hurt, lassos hang over the street, gaps open in the dry earth. Easy groups live on
// the main street; medium ones leave it for the yards; hard ones cross the canyon.

public abstract class WildWestEasy(string name) : GroupRecipe(Looks.Desert, "WildWest/Obstacles/LevelEasy", name);

public abstract class WildWestMedium(string name) : GroupRecipe(Looks.Desert, "WildWest/Obstacles/LevelMedium", name);

public abstract class WildWestHard(string name) : GroupRecipe(Looks.Desert, "WildWest/Obstacles/LevelHard", name);

public abstract class WildWestOpening(string name) : GroupRecipe(Looks.Desert, "WildWest/Obstacles", name);
