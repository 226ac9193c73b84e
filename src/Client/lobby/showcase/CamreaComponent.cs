/*
 * Binds the lobby's cameras, light and 3D panel, and turns lobby events into camera moves and
 * model changes. Init finds the scene objects and adds the listeners; Dispose empties the slots,
 * drops the references and removes the same listeners. Opening the role panel hides the home pair
 * and moves the 3D camera to its second point, and closing it undoes both. The update event drives
 * RotateRoleOrMonster, which keeps the grabbed model in `target` from press to release.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The lobby's cameras and its 3D showcase: the pair on the home screen and the one model of the detail pages.</summary>
public sealed partial class CamreaComponent
{
    private const float size1 = 5;
    private const float size2 = 3.5f;
    private const float rotateSpeed = 5;
    private const float PickDistance = 1000;
    private const string TurnableTag = "PartnerBody";

    public SceneObject? _lightGroup;

    private SceneObject? _3DUIPanel;
    private SceneObject? target;

    public Camera? uiCamrea { get; private set; }
    public Camera? mainCamrea { get; private set; }

    /// <summary>The 3D camera's place at home, and while the collection is open.</summary>
    public Vec3 camreaPos1 { get; private set; }
    public Vec3 camreaPos2 { get; private set; }

    /// <summary>While set, dragging turns no model.</summary>
    public bool ignoreRay { get; set; }

    /// <summary>
    /// Init and Dispose both walk this table, so an entry added here is also released. It is built
    /// anew on each read, but delegates of the same method and instance compare equal.
    /// </summary>
    private (string Key, Action Listener)[] Listeners =>
        [
            (LobbyEvents.CreateRoleAndMonster, Create3DObj),
            (LobbyEvents.RolePanelShow, OpenRolePanel),
            (LobbyEvents.RolePanelClose, CloseRolePanel),
            (LobbyEvents.UpdateEvent, RotateRoleOrMonster),
            (LobbyEvents.RechargePanelShow, RechargePanelShow),
            (LobbyEvents.RechargePanelClose, RechargePanelClose),
        ];

    public void Init()
    {
        // A reload of the main scene binds anew with no release in between.
        Dispose();
        var rig = Scene.Find("Camera");
        // A missing node leaves null here, or a zero point below, and the later uses of these
        // fields allow for null.
        uiCamrea = rig?.Find("UICamera")?.Get<Camera>();
        mainCamrea = rig?.Find("3DCamera")?.Get<Camera>();
        camreaPos1 = rig?.Find("Point1")?.Position ?? default;
        camreaPos2 = rig?.Find("Point2")?.Position ?? default;
        _3DUIPanel = Scene.Find("3DUIPanel");
        _lightGroup = Scene.Find("Light")?.Find("RoleDetailsLight");
        foreach (var (key, listener) in Listeners)
            Registry.eventComponent.AddListener(key, listener);
        // This event carries two numbers, so it does not fit the table of plain actions and has to
        // be paired by hand in Dispose.
        Registry.eventComponent.AddListener<int, int>(LobbyEvents.RoleDetailPanelClose, CloseRoleDetailPanel);
    }

    public void Dispose()
    {
        // Must come before the references are dropped, since it also empties the panel through
        // _3DUIPanel.
        ClearAllModel();
        (uiCamrea, mainCamrea, _3DUIPanel, _lightGroup) = (null, null, null, null);
        foreach (var (key, listener) in Listeners)
            Registry.eventComponent.RemoveListener(key, listener);
        Registry.eventComponent.RemoveListener<int, int>(LobbyEvents.RoleDetailPanelClose, CloseRoleDetailPanel);
    }

    public void ClearAllModel()
    {
        role.Clear();
        monster.Clear();
        detail.Clear();
        target = null;
        _3DUIPanel?.DestroyChildren();
    }

    /// <summary>
    /// The tag is tested on the hit node itself, so a hit on anything else gives null.
    /// </summary>
    private static SceneObject? Pick(Camera? camera) =>
        camera.Exists() && camera.Pick(Input.PointerPosition, PickDistance)?.Node is { Tag: TurnableTag } model
            ? model
            : null;

    private void OpenRolePanel()
    {
        RoleAndMonsterHide();
        Aim(camreaPos2, size2, isLit: true);
    }

    private void CloseRolePanel()
    {
        // This may start new loads for the pair, as the player can have changed unit or skin in
        // the panel.
        RoleAndMonsterShow();
        detail.Clear();
        Aim(camreaPos1, size1, isLit: false);
    }

    private void Aim(Vec3 position, float size, bool isLit)
    {
        mainCamrea?.Node.LocalPosition = position;
        // Half the visible height of an orthographic camera: going from 5 to 3.5 makes things look
        // about 1.43 times as large.
        mainCamrea?.OrthographicSize = size;
        _lightGroup?.SetActive(isLit);
    }

    private void RotateRoleOrMonster()
    {
        if (ignoreRay)
            return;
        // The model is chosen only at the press, so a drag that slides over another model keeps
        // turning the first. The UI camera's hit comes before the main camera's.
        if (Input.PointerWentDown)
            target = Pick(uiCamrea) ?? Pick(mainCamrea);
        else if (!Input.PointerHeld)
            target = null;
        else if (target.Exists())
            target.Rotate(Vec3.Up * (-Input.Axis("Mouse X") * rotateSpeed));
    }
}
