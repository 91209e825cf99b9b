/*
 * Pins down the rules by which AppFacade registers managers under names: who keeps a name, when a
 * component is made and when it is released. Managers made through the generic AddManager become
 * components of the fixture's GameManagerObject, so the tests check both the registry and that
 * object. The facade is one shared instance, which is why each test gets a fresh BootFixture and
 * disposes it afterwards.
 */
using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class RegistryTests : IDisposable
{
    private readonly BootFixture boot = new("editor");

    public void Dispose() => boot.Dispose();

    [Fact]
    public void A_taken_name_keeps_its_entry_even_for_another_class()
    {
        var facade = AppFacade.Instance;
        var sound = facade.AddManager<SoundManager>(ManagerName.Sound)!;

        Assert.Same(sound, facade.AddManager<SoundManager>(ManagerName.Sound));
        // The name already holds a SoundManager, so asking for another class yields null rather
        // than a replacement or a second component.
        Assert.Null(facade.AddManager<ResourceManager>(ManagerName.Sound));
        facade.AddManager(ManagerName.Sound, new object());
        Assert.Same(sound, facade.GetManager<SoundManager>(ManagerName.Sound));
        Assert.Single(boot.GameManagerObject.GetComponents<SoundManager>());
        Assert.Null(facade.GetManager<SoundManager>("Nobody"));
    }

    [Fact]
    public void A_manager_destroyed_under_the_registry_is_made_anew_on_the_next_add()
    {
        var facade = AppFacade.Instance;
        var sound = facade.AddManager<SoundManager>(ManagerName.Sound)!;

        // Destroys the component without telling the registry, which leaves a stale entry under
        // the name. The next add must notice that and create a new component instead of returning
        // the dead one.
        EngineObject.DestroyImmediate(sound);
        var again = facade.AddManager<SoundManager>(ManagerName.Sound);

        Assert.NotNull(again);
        Assert.NotSame(sound, again);
        Assert.Same(again, facade.GetManager<SoundManager>(ManagerName.Sound));
    }

    [Fact]
    public void Removing_a_manager_destroys_its_component_and_frees_the_name()
    {
        var facade = AppFacade.Instance;
        var sound = facade.AddManager<SoundManager>(ManagerName.Sound)!;

        facade.RemoveManager(ManagerName.Sound);
        // Removing a name that is already gone must do nothing. The frame that follows lets a
        // deferred destruction finish before IsDestroyed is read.
        facade.RemoveManager(ManagerName.Sound);
        boot.RunFrames(1);

        Assert.True(sound.IsDestroyed);
        Assert.Null(facade.GetManager<SoundManager>(ManagerName.Sound));
    }

    [Fact]
    public void Base_looks_a_manager_up_again_until_it_is_registered()
    {
        // This component is attached directly, not through the registry, and reads ResManager
        // while nothing is registered. That null must not be remembered, or the later lookup would
        // still miss the new manager.
        var driver = boot.GameManagerObject.AddComponent<SoundManager>();
        Assert.Null(driver.ResManager);

        var resources = AppFacade.Instance.AddManager<ResourceManager>(ManagerName.Resource);

        Assert.Same(resources, driver.ResManager);
        Assert.Same(AppFacade.Instance, driver.facade);
    }

    [Fact]
    public void StartUp_runs_once()
    {
        boot.Boot();
        boot.RunFrames(1);
        var managers = boot.GameManagerObject.GetComponents<Manager>().Length;

        // Boot has already run start-up, so a second call must leave the number of manager
        // components unchanged.
        AppFacade.Instance.StartUp();

        Assert.Equal(managers, boot.GameManagerObject.GetComponents<Manager>().Length);
    }

    [Fact]
    public void Without_the_carrier_no_manager_is_made()
    {
        // The object that carries the managers is gone, so the add has nowhere to place a
        // component; it returns null and must leave no entry behind.
        EngineObject.DestroyImmediate(boot.GameManagerObject);

        Assert.Null(AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound));
        Assert.Null(AppFacade.Instance.GetManager<SoundManager>(ManagerName.Sound));
    }

    [Fact]
    public void Several_names_register_and_remove_together()
    {
        var facade = AppFacade.Instance;
        facade.RegisterMultiCommand(typeof(ControllerCommand), "A", "B");
        Assert.True(facade.HasCommand("A") && facade.HasCommand("B"));

        facade.RemoveMultiCommand("A", "B");

        Assert.False(facade.HasCommand("A") || facade.HasCommand("B"));
    }
}
