namespace Quillmoth.Engine.Loading;

/// <summary>One member value written in a file.</summary>
internal sealed record MemberModel(ContentMember Member, ValuePlan Value, ContentLocation Location, string Field);
