namespace Engine;

public enum ScreenDrawKind
{
    Image,
    Text,
}
