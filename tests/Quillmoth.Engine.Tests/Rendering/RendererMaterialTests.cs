/*
 * Checks when a renderer shares a material and when it gets its own. Reading Material makes a
 * private copy on the first read and returns that copy from then on, also through SharedMaterial;
 * reading SharedMaterial copies nothing. The tests therefore use SharedMaterial and HasOwnMaterial
 * wherever looking must not change the state.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class RendererMaterialTests
{
    [Fact]
    public void Reading_material_gives_that_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        using var rig = new RenderRig();
        var shared = new Material("dissolve");
        shared.SetFloat("_DissolveScale", 0f);
        var a = rig.AddBox(1, Vector3.Zero);
        var b = rig.AddBox(2, Vector3.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        var own = a.Material;
        // Written to the copy only: the shared material must still report 0 below, and b must
        // still point to it.
        own.SetFloat("_DissolveScale", 1.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.True(a.HasOwnMaterial);
        Assert.False(b.HasOwnMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(0f, shared.GetFloat("_DissolveScale"));
        Assert.Equal("dissolve", own.Shader);
    }

    [Fact]
    public void Draw_commands_carry_the_material_each_renderer_uses()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var shared = new Material("dissolve");
        var a = rig.AddBox(1, Vector3.Zero);
        var b = rig.AddBox(2, Vector3.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // This read is what gives b its own copy, so it has to happen before the frame is built.
        var own = b.Material;

        var commands = rig.Rendering.BuildFrame().Find(camera)!.Commands.Commands.ToArray();

        // Both boxes rank equally, so commands follow the order of enabling: index 0 is a and
        // index 1 is b.
        Assert.Same(shared, commands[0].Material);
        Assert.Same(own, commands[1].Material);
    }

    [Fact]
    public void A_new_shared_material_replaces_the_old_copy_on_the_next_read()
    {
        using var rig = new RenderRig();
        var box = rig.AddBox(1, Vector3.Zero);
        var first = box.Material;
        var replacement = new Material("screen_tint");
        replacement.SetFloat("_Saturation", 0.25f);

        // Assigning a shared material discards the copy made above. The next read copies the
        // replacement, which is why 0.25 arrives in a new object.
        box.SharedMaterial = replacement;
        var second = box.Material;

        Assert.NotSame(first, second);
        Assert.NotSame(replacement, second);
        Assert.Equal(0.25f, second.GetFloat("_Saturation"));
    }

    [Fact]
    public void Without_a_shared_material_the_first_read_makes_a_default_one()
    {
        using var rig = new RenderRig();
        var box = rig.AddBox(1, Vector3.Zero);
        // Must come before any read of Material, since that read creates the default material and
        // SharedMaterial then returns it.
        Assert.Null(box.SharedMaterial);

        Assert.Equal("default", box.Material.Shader);
        Assert.Same(box.Material, box.SharedMaterial);
    }

    [Fact]
    public void Copies_of_an_object_get_their_own_copy_of_an_own_material_and_share_a_shared_one()
    {
        using var rig = new RenderRig();
        var shared = new Material("dissolve");
        var owner = rig.AddBox(1, Vector3.Zero);
        // Reading Material here turns it into the owner's private material, which Instantiate has
        // to duplicate along with its value of 0.7.
        owner.Material.SetFloat("_DissolveScale", 0.7f);
        var sharer = rig.AddBox(2, Vector3.Zero);
        sharer.SharedMaterial = shared;

        var ownerCopy = EngineObject.Instantiate(owner);
        var sharerCopy = EngineObject.Instantiate(sharer);

        Assert.True(ownerCopy.HasOwnMaterial);
        // The copy is inspected through SharedMaterial, because reading its Material could itself
        // create the separate copy that the test wants to find.
        Assert.NotSame(owner.Material, ownerCopy.SharedMaterial);
        Assert.Equal(0.7f, ownerCopy.SharedMaterial!.GetFloat("_DissolveScale"));
        Assert.Same(shared, sharerCopy.SharedMaterial);
        // Instantiating must leave the source as it was, still sharing and without a copy of its
        // own.
        Assert.False(sharer.HasOwnMaterial);
        Assert.False(sharerCopy.HasOwnMaterial);
    }
}
