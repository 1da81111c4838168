/*
 * A concrete window whose implicit parameterless constructor satisfies the Show constraint.
 */
namespace StoryApi;

public sealed class SafeBoxUI : Window;
