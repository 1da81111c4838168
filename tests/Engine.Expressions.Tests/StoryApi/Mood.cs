/*
 * Flags that combine bitwise: Calm with Sleepy is 5.
 */
namespace StoryApi;

[Flags]
public enum Mood
{
    Calm = 1,
    Angry = 2,
    Sleepy = 4,
}
