/*
 * Supplies the JSON that InputActionTests parses into a new asset for each of its tests. Bindings
 * point to their action by name within the same map, and the parser rejects a name that no action
 * has. Control schemes meet bindings through the group text: a binding belongs to a scheme when
 * its groups value names the scheme's bindingGroup. The tests assert names, order, binding counts
 * and timing taken from this text, so a change here has to be matched there.
 */
namespace Engine.Tests.Actions;

/// <summary>A trimmed copy of the game's action asset: the walk map and a few UI actions, in the asset's JSON form.</summary>
internal static class PlayerInputJson
{
    /// <summary>
    /// Composite parts must follow the 2DVector entry they belong to, since a part with no
    /// composite before it is an error. Move must keep seven bindings, and its keyboard entries an
    /// empty group, so that the mask "GamePad" leaves just the stick. Skip needs initialStateCheck
    /// false for the held-key test, and Pause on Escape needs three taps of at most 0.2 s each.
    /// Control paths must be known to the parser, as one like &lt;Keyboard&gt;/nope makes loading
    /// fail. In this raw literal, quotes need no escape and the indentation of the closing quotes
    /// is stripped from each line.
    /// </summary>
    public const string Text = """
    {
      "name": "PlayerInput",
      "maps": [
        {
          "name": "Gameplay", "id": "265c38f5-dd18-4d34-b198-aec58e1627ff",
          "actions": [
            { "name": "Move", "type": "Value", "id": "50fd2809-3aa3-4a90-988e-1facf6773553", "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": true }
          ],
          "bindings": [
            { "name": "", "id": "1", "path": "<Gamepad>/leftStick", "interactions": "", "processors": "", "groups": "GamePad", "action": "Move", "isComposite": false, "isPartOfComposite": false },
            { "name": "Keyboard", "id": "2", "path": "2DVector", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": true, "isPartOfComposite": false },
            { "name": "up", "id": "3", "path": "<Keyboard>/w", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": false, "isPartOfComposite": true },
            { "name": "up", "id": "4", "path": "<Keyboard>/upArrow", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": false, "isPartOfComposite": true },
            { "name": "down", "id": "5", "path": "<Keyboard>/s", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": false, "isPartOfComposite": true },
            { "name": "left", "id": "7", "path": "<Keyboard>/a", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": false, "isPartOfComposite": true },
            { "name": "right", "id": "9", "path": "<Keyboard>/d", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": false, "isPartOfComposite": true }
          ]
        },
        {
          "name": "UI", "id": "4d5dcf46-da15-4b0d-9e2d-8e07d5f99fdf",
          "actions": [
            { "name": "Pause", "type": "Button", "id": "f65e52e2", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
            { "name": "Skip", "type": "Button", "id": "3a95f94c", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
            { "name": "Point", "type": "PassThrough", "id": "f700207f", "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": false },
            { "name": "Click", "type": "PassThrough", "id": "5a96ccfa", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false }
          ],
          "bindings": [
            { "name": "", "id": "30", "path": "<Keyboard>/escape", "interactions": "MultiTap(tapTime=0.2,tapDelay=0.4,tapCount=3,pressPoint=0.5)", "processors": "", "groups": "Keyboard and Mouse", "action": "Pause", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "31", "path": "<Gamepad>/start", "interactions": "", "processors": "", "groups": "GamePad", "action": "Pause", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "26", "path": "<Keyboard>/space", "interactions": "", "processors": "", "groups": "Keyboard and Mouse", "action": "Skip", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "27", "path": "<Gamepad>/buttonSouth", "interactions": "", "processors": "", "groups": "GamePad", "action": "Skip", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "13", "path": "<Mouse>/position", "interactions": "", "processors": "", "groups": "", "action": "Point", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "14", "path": "<Pen>/position", "interactions": "", "processors": "", "groups": "", "action": "Point", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "15", "path": "<Touchscreen>/touch*/position", "interactions": "", "processors": "", "groups": "", "action": "Point", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "18", "path": "<Touchscreen>/touch*/press", "interactions": "", "processors": "", "groups": "", "action": "Click", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "19", "path": "<XRController>/trigger", "interactions": "", "processors": "", "groups": "", "action": "Click", "isComposite": false, "isPartOfComposite": false }
          ]
        }
      ],
      "controlSchemes": [
        { "name": "Keyboard and Mouse", "bindingGroup": "Keyboard and Mouse", "devices": [ { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false }, { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ] },
        { "name": "GamePad", "bindingGroup": "GamePad", "devices": [ { "devicePath": "<Gamepad>", "isOptional": false, "isOR": false } ] }
      ]
    }
    """;
}
