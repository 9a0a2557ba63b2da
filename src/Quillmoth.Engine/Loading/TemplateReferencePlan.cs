namespace Quillmoth.Engine.Loading;

/// <summary>A <c>{template: path}</c> value: the shared template root, or one of its root's components.</summary>
internal sealed class TemplateReferencePlan : ValuePlan
{
    public TemplateReferencePlan(TemplateUse use, Type? selected, Type declared, string field)
    {
        Use = use;
        Selected = selected;
        Declared = declared;
        Field = field;
    }

    public TemplateUse Use { get; }

    public Type? Selected { get; }

    public Type Declared { get; }

    public string Field { get; }

    public override object? Create(ContentBuilder builder) => builder.ResolveTemplate(this);
}
