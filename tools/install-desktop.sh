#!/usr/bin/env bash
# Puts a published Longshot into the desktop's applications menu, for this user only:
#   the program      -> $XDG_DATA_HOME/longshot-game/          (a copy of the published folder)
#   the menu entry   -> $XDG_DATA_HOME/applications/longshot.desktop
#   the icon         -> $XDG_DATA_HOME/icons/hicolor/NxN/apps/longshot.png (drawn by the program itself)
# XDG_DATA_HOME defaults to ~/.local/share. Saves and logs stay in $XDG_DATA_HOME/longshot and are never touched.
#
#   bash tools/install-desktop.sh [PUBLISHED_FOLDER]   install (again: replaces the copy)
#   bash tools/install-desktop.sh --uninstall          take the program, the entry and the icons away
#
# PUBLISHED_FOLDER defaults to the folder this script is in when it holds the program (the script is published
# beside it), else to what `dotnet publish src/Longshot` wrote in this checkout.
set -euo pipefail

data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
program_dir="$data_home/longshot-game"
entry="$data_home/applications/longshot.desktop"
icon_theme="$data_home/icons/hicolor"
icon_sizes=(16 24 32 48 64 128 256)

refresh_menus() {
  # Desktops pick the change up on their own; these only hurry them where the tools exist.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icon_theme" 2>/dev/null || true
}

uninstall() {
  rm -f "$entry"
  for size in "${icon_sizes[@]}"; do
    rm -f "$icon_theme/${size}x${size}/apps/longshot.png"
    rmdir "$icon_theme/${size}x${size}/apps" "$icon_theme/${size}x${size}" 2>/dev/null || true
  done
  if [ -e "$program_dir" ]; then
    # Only a folder that holds the program is removed, so a wrong XDG_DATA_HOME cannot take anything else.
    if [ -f "$program_dir/Longshot" ]; then
      rm -rf "$program_dir"
    else
      echo "install-desktop: $program_dir does not hold Longshot; left alone" >&2
    fi
  fi
  refresh_menus
  echo "Longshot removed from the applications menu (saves in $data_home/longshot are kept)."
}

install() {
  local source="$1"
  if [ ! -x "$source/Longshot" ] || [ ! -d "$source/Content" ]; then
    echo "install-desktop: no published Longshot in $source" >&2
    echo "Publish it first: dotnet publish src/Longshot" >&2
    exit 1
  fi
  source="$(cd "$source" && pwd -P)"
  if [ "$source" = "$(mkdir -p "$program_dir" && cd "$program_dir" && pwd -P)" ]; then
    echo "install-desktop: $source is already the installed copy" >&2
  else
    rm -rf "$program_dir"
    mkdir -p "$program_dir"
    cp -a "$source/." "$program_dir/"
  fi

  mkdir -p "$icon_theme"
  "$program_dir/Longshot" icon "$icon_theme" >/dev/null

  # Exec's quoting: `"`, `$`, `\` and backquote take a backslash (itself doubled in the entry file), `%` doubles.
  local exec_path="$program_dir/Longshot"
  exec_path="${exec_path//\\/\\\\\\\\}"
  exec_path="$(printf '%s' "$exec_path" | sed -e 's/["$`]/\\\\&/g' -e 's/%/%%/g')"
  mkdir -p "$(dirname "$entry")"
  cat >"$entry" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.0
Name=Longshot
GenericName=Sniper game
Comment=Take out every soldier through a zoomable scope
Exec="$exec_path"
Path=$program_dir
Icon=longshot
Terminal=false
Categories=Game;ActionGame;
Keywords=sniper;shooter;scope;
StartupNotify=true
StartupWMClass=Longshot
ENTRY
  refresh_menus
  echo "Longshot installed: $program_dir"
  echo "  menu entry: $entry"
  echo "  icons:      $icon_theme/NxN/apps/longshot.png"
}

case "${1:-}" in
  --uninstall) [ $# -eq 1 ] || { echo "usage: $0 --uninstall" >&2; exit 2; }; uninstall ;;
  -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
  -*) echo "usage: $0 [PUBLISHED_FOLDER] | --uninstall" >&2; exit 2 ;;
  *)
    [ $# -le 1 ] || { echo "usage: $0 [PUBLISHED_FOLDER] | --uninstall" >&2; exit 2; }
    here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
    if [ $# -eq 1 ]; then
      install "$1"
    elif [ -x "$here/Longshot" ]; then
      install "$here"
    else
      install "$here/../src/Longshot/bin/Release/net10.0/linux-x64/publish"
    fi
    ;;
esac
