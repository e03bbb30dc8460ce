#!/bin/sh
# Installs the game from this folder for the current user: the game in ~/.local/lib/varnel, the
# varnel command in ~/.local/bin, the desktop entry, icons and metainfo under ~/.local/share.
# PREFIX=DIR installs under DIR instead of ~/.local. The player's progress is not touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
id=com.kesh.Varnel
game=$prefix/lib/varnel

rm -rf "$game"
mkdir -p "$game" "$prefix/bin"
for entry in "$here"/*; do
    case ${entry##*/} in
        share | install.sh | uninstall.sh) ;;
        *) cp -a "$entry" "$game/" ;;
    esac
done
cp "$here/uninstall.sh" "$game/"
ln -sf "$game/Varnel" "$prefix/bin/varnel"
(cd "$here/share" && find . -type f) | while read -r file; do
    mkdir -p "$(dirname "$prefix/share/$file")"
    cp "$here/share/$file" "$prefix/share/$file"
done
# The command's folder may not be on PATH: the desktop entry names the game itself.
sed -i "s|^Exec=.*|Exec=$game/Varnel|" "$prefix/share/applications/$id.desktop"
echo "Varnel is installed in $game; start it from the menu or with $prefix/bin/varnel."
