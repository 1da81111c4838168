using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// One field a template sets on a component: a value read from JSON at each instantiation (so instances share no
/// mutable state), or references to objects of the template by path ("@Nodes/Close").
/// </summary>
internal sealed record TemplateField(TemplateMember Member, JToken? Value, string[]? ReferencePaths, Type? ReferenceElementType, bool ReferenceIsList);
