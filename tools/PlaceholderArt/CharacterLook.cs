using Raylib_cs;

namespace PlaceholderArt;

/// <summary>The colours that tell the characters apart; an old character gets grey hair and a moustache.</summary>
internal sealed record CharacterLook(Color Coat, Color Shirt, Color Trousers, Color Hair, bool Old);
