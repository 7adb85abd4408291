#!/usr/bin/env bash
# Takes away what scripts/install.sh put in place, exactly the files and folders it lists, and
# leaves the player's data folder (saved puzzles, coins, preferences) alone unless --purge is given.
# Give the same --prefix as the install. Run again, it finds nothing to do.
#
#   scripts/uninstall.sh [--prefix DIR] [--purge]
set -euo pipefail

usage() {
  echo "usage: $(basename "$0") [--prefix DIR] [--purge]" >&2
  exit 2
}

purge=false
while [ "$#" -gt 0 ]; do
  case "$1" in
    --prefix) [ "$#" -ge 2 ] || usage; prefix=$2; shift 2 ;;
    --purge) purge=true; shift ;;
    *) usage ;;
  esac
done
# shellcheck source=install-common.sh
. "$(dirname "$0")/install-common.sh"

if [ -f "$manifest" ]; then
  remove_installed
  refresh_caches
  echo "Tessaryn Jigsaw is uninstalled from $app_folder."
else
  echo "Tessaryn Jigsaw is not installed in $app_folder; nothing to take away."
fi

if $purge; then
  if [ -e "$data_folder" ] || [ -L "$data_folder" ]; then
    rm -rf -- "$data_folder"
    echo "The player's data in $data_folder is deleted."
  fi
elif [ -e "$data_folder" ]; then
  echo "The player's data stays in $data_folder (--purge deletes it)."
fi
