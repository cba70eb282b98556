using Quorvel.Dev.Sounds;

if (args is ["sounds", .. var names])
    return new SoundsCommand(Content.Root).Render(names);
return 0;
