namespace Pirouette.Engine;

/// <summary>One contact news item of a step, told to both sides once the step's contacts are all found.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, Component A, Component B);
