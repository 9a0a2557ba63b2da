/*
 * Checks the layering on the loaded assemblies themselves, through reflection, and not on project
 * files. ForbiddenReferences supplies pairs of assembly names; the theory turns the first into an
 * assembly through Loaded and looks for the second among its references. The other test scans the
 * game's types by namespace, which catches a tool compiled into the game, something a reference
 * list would not show.
 */
using System.Reflection;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// The shipped assemblies stand in one direction (program, then game, then engine) and the developer
/// tools stay out of what a player gets.
/// </summary>
public sealed class AssemblyLayerTests
{
    private static readonly Assembly EngineAssembly = typeof(Quillmoth.Engine.Component).Assembly;
    private static readonly Assembly GameAssembly = typeof(global::Game.GameEvents).Assembly;
    private static readonly Assembly ToolsAssembly = typeof(global::Game.DevTools.LookAheadPilot).Assembly;

    public static TheoryData<string, string> ForbiddenReferences => new()
    {
        { "Quillmoth.Engine", "Quillmoth.Game" },
        { "Quillmoth.Engine", "Quillmoth.DevTools" },
        { "Quillmoth.Engine", "Raylib-cs" },
        { "Quillmoth.Game", "Quillmoth.DevTools" },
        { "Quillmoth.Game", "Raylib-cs" },
        { "Quillmoth.Game", "Quillmoth.Engine.Raylib" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenReferences))]
    public void An_inner_layer_references_no_outer_one(string assembly, string forbidden)
    {
        // The list holds direct references by simple name, so a forbidden assembly reached through
        // another one does not show here.
        var references = Loaded(assembly).GetReferencedAssemblies().Select(name => name.Name);

        Assert.DoesNotContain(forbidden, references);
    }

    [Fact]
    public void The_developer_tools_live_in_their_own_assembly_and_nowhere_in_the_game()
    {
        var toolsInGame = GameAssembly.GetTypes()
            .Where(type => type.Namespace is not null && type.Namespace.StartsWith("Game.DevTools", StringComparison.Ordinal))
            .Select(type => type.FullName)
            .ToList();

        Assert.Empty(toolsInGame);
        Assert.NotEqual(GameAssembly, ToolsAssembly);
    }

    /// <summary>
    /// Single throws when no assembly, or more than one, has the name, so a mistyped first column
    /// in ForbiddenReferences fails instead of passing unnoticed.
    /// </summary>
    private static Assembly Loaded(string name) =>
        new[] { EngineAssembly, GameAssembly, ToolsAssembly }.Single(assembly => assembly.GetName().Name == name);
}
