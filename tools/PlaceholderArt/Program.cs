using PlaceholderArt;

// Writes the demo scene's placeholder images under assets/Demo/Images. Run from the repository root:
//   dotnet run --project tools/PlaceholderArt
var output = args.Length > 0 ? args[0] : Path.Combine("assets", "Demo", "Images");
Directory.CreateDirectory(output);
DemoArt.WriteBackground(Path.Combine(output, "Street.png"));
DemoArt.WriteCharacter(Path.Combine(output, "Traveller.png"));
DemoArt.WritePanel(Path.Combine(output, "Panel.png"));
Console.WriteLine($"Wrote the demo images to {output}");
